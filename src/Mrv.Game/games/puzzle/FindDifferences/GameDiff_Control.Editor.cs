using System.Collections;
using System.Globalization;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Web;

namespace Mrv.Game.Games.Puzzle.FindDifferences;

/// <summary>The authoring aids for building the level list on a development device.</summary>
public sealed partial class GameDiff_Control
{
    /// <summary>Loads the photos of the level number typed in <see cref="eipNumber"/>, each shown when it arrives.</summary>
    public void LoadEditStage()
    {
        if (!int.TryParse(eipNumber?.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Log.Warning($"[GameDiff_Control] \"{eipNumber?.Text}\" is not a level number.");
            return;
        }
        EndRunRoutines();
        IsPlaying = false;
        foreach (var photo in _Photos) photo.GameObject.SetActive(false);
        StartRunRoutine(RunLoadEditPhotos(number));
    }

    public IEnumerator RunLoadEditPhotos(int number)
    {
        var baseName = _FilePrefixName + number.ToString("D3", CultureInfo.InvariantCulture) + "_";
        for (int i = 0; i < _Photos.Length && i < _FileSuffixNames.Length; i++)
        {
            if (_Diff_Storage?.Child(baseName + _FileSuffixNames[i]) is not { } file) yield break;
            var link = file.GetDownloadUrl();
            yield return link;
            var request = link.Result is { } url ? WebRequest.GetTexture(url.AbsoluteUri) : null;
            if (request != null) yield return request;
            if (request is not { Succeeded: true, Texture: { } texture })
            {
                Global?.ShowDialogNetworkError(LoadEditStage);
                yield break;
            }
            ShowPhoto(i, texture);
        }
    }

    /// <summary>Copies the place and size of every spot over photo B onto the spot of the same index over photo A.</summary>
    public void ClickEditorSync()
    {
        for (int j = 0; j < _PSpot0.Length && j < _PSpot1.Length; j++)
        {
            _PSpot0[j].AnchoredPosition = _PSpot1[j].AnchoredPosition;
            _PSpot0[j].SizeDelta = _PSpot1[j].SizeDelta;
        }
    }

    /// <summary>Puts the level line of the spots over photo A on the clipboard (and the development log).</summary>
    public void ClickEditorNote()
    {
        var baseName = level?.BaseName ?? _FilePrefixName + (currentStage + 1).ToString("D3", CultureInfo.InvariantCulture);
        var line = PuzzleDifferences.LineOf(baseName, _PSpot0.Select(s => s.AnchoredPosition).ToArray(), _PSpot0.Select(s => s.SizeDelta).ToArray());
        if (GameObject.Engine.TryGetService<IClipboard>() is { } clipboard) clipboard.SetText(line);
        UTIL_ConvenienceFunction._DebugOnEditor("[GameDiff_Control] " + line);
    }
}
