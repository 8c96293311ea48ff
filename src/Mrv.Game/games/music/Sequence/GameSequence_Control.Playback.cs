using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Game.Games.Music.Sequence;

// The cursor's sweep: the blocks under it sound, sharing the loudness, 2 s of song per column.
public sealed partial class GameSequence_Control
{
    /// <summary>The cursor's place across the board, 0..W.</summary>
    public float CursorX => _Cursor?.AnchoredPosition.X ?? 0;

    /// <summary>The play button: from the start again when the cursor has reached the end.</summary>
    public void LetsPlayMusic()
    {
        if (CursorX >= BoardWidth) MoveCursor(0);
        CheckBlocksForMusic();
        _IsPlayingMusic = true;
    }

    /// <summary>The pause button: every block silent, the cursor stopped where it is.</summary>
    public void AllBlockToPause()
    {
        foreach (var block in _PlayingBlocks) block.mPLAYER?.Pause();
        _IsPlayingMusic = false;
    }

    public void CheckBlocksForMusic()
    {
        float x = CursorX;
        foreach (var block in _PlayingBlocks)
            if (block.CheckForPlayOrNot(x)) _NeedChangeVolumeOfBlocks = true;
        CheckAndChangeVolumeIfNeed();
    }

    /// <summary>When the sounding blocks changed, each of them fades to 1 / (their number) over 0.1 s.</summary>
    public void CheckAndChangeVolumeIfNeed()
    {
        if (!_NeedChangeVolumeOfBlocks) return;
        _NeedChangeVolumeOfBlocks = false;
        _ActivatingMusicPlayers.Clear();
        foreach (var block in _PlayingBlocks)
            if (block.mPLAYER is { IsPlaying: true } player) _ActivatingMusicPlayers.Add(player);
        foreach (var player in _ActivatingMusicPlayers) player.FadeVolume(1f / _ActivatingMusicPlayers.Count, 0.1f);
    }

    /// <summary>The song time, in seconds, at <paramref name="xDistance"/> past a block's start.</summary>
    public float GetTimePointFromXPosition(float xDistance) => BoardWidth <= 0 ? 0 : _DURA_TotalSequence * xDistance / BoardWidth;

    protected override void LateUpdate()
    {
        if (!_IsPlayingMusic) return;
        if (CursorX < BoardWidth)
        {
            MoveCursor(CursorX + Time.DeltaTime * _SpeedForCursor);
            CheckBlocksForMusic();
        }
        else
        {
            MoveCursor(BoardWidth);
            AllBlockToPause();
        }
    }

    private void MoveCursor(float x) => _Cursor?.GameObject.GetComponent<GameSequence_Cursor>()?.ToNewAnchorPostion(x);
}
