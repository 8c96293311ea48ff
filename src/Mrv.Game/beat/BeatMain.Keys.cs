using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Beat;

/// <summary>
/// The keyboard on the grid and the song dialog: arrows move the selected cell, Enter or Space picks it, 1 2 3
/// choose a difficulty, Escape goes back one step (a global dialog, the song dialog, the result or the
/// calibration, then home). Play and the
/// game-over panel have their keys in <see cref="BeatPlay"/>.
/// </summary>
public sealed partial class BeatMain
{
    public int SelectedIndex { get; private set; }

    protected override void Update()
    {
        if (!Ready) return;
        if (Input.BackPressed)
        {
            BackStep();
            return;
        }
        if (GlobalDialogOpen) return;
        if (_DialogSongInfo is { ActiveSelf: true })
        {
            for (int d = 0; d < 3; d++)
                if (_DialogModePickGroup is { ActiveSelf: true } && Input.GetKeyDown(Key.D1 + d)) PickAGameMode(d);
            return;
        }
        if (_PN_List is not { ActiveSelf: true } || beatSongs.Count == 0) return;
        int move = Input.GetKeyDown(Key.Right) ? 1 : Input.GetKeyDown(Key.Left) ? -1
            : Input.GetKeyDown(Key.Down) ? 3 : Input.GetKeyDown(Key.Up) ? -3 : 0;
        if (move != 0) Select(Math.Clamp(SelectedIndex + move, 0, beatSongs.Count - 1));
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            var song = beatSongs[SelectedIndex];
            AnItemPicked(song, File.Exists(song.FilePath));
        }
    }

    private static bool GlobalDialogOpen =>
        GlobaCanvas.Instance is { } ui && (ui._DialogPopUp is { ActiveSelf: true } || ui._DialogALert is { ActiveSelf: true });

    private void Select(int index)
    {
        SelectedIndex = index;
        _SCV?.ScrollToItem(index);
        RefreshCells();
    }

    private void BackStep()
    {
        if (GlobaCanvas.Instance?.BackStep() == true) return;
        if (_DialogSongInfo is { ActiveSelf: true }) CloseSongInfo();
        else if (_PN_List is { ActiveSelf: true }) UTIL_Scene.BackToHome();
        else if (_PN_GameOver is { ActiveSelf: true } || _PN_Calibrate is { ActiveSelf: true }) ShowList();
        else _PlayManager?.BackStep();
    }
}
