using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Voting;

/// <summary>One match of the result bracket: the two entries in the voting type's layout, the loser faded.</summary>
public sealed class VTResultMatch : Component
{
    public const float LoserAlpha = 0.3f;

    public GameObject? _CTNMusic;
    public GameObject? _CTNVideo;
    public GameObject? _CTNPhoto;
    public Text[] _SongName = [];
    public OpacityGroup[] _SongCanvas = [];
    public OpacityGroup[] _MVCanvas = [];
    public OpacityGroup[] _PhotoCanvas = [];
    public Image[] _MVThumbnail = [];
    public Image[] _PhotoThumbnails = [];
    public RectTransform? myRECT;

    public void ChangeMyDisplayByType(int mType)
    {
        _CTNMusic?.SetActive(mType == 0);
        _CTNVideo?.SetActive(mType == 1);
        _CTNPhoto?.SetActive(mType == 2);
    }

    /// <summary>The winner's side fully opaque, the loser's at <see cref="LoserAlpha"/>.</summary>
    public void ShowWinnerCanvas(int mType, int wonIndex)
    {
        var sides = mType switch { 0 => _SongCanvas, 1 => _MVCanvas, _ => _PhotoCanvas };
        for (int i = 0; i < sides.Length; i++) sides[i].Alpha = i == wonIndex ? 1f : LoserAlpha;
    }

    /// <summary>Both sides opaque and empty again, for a tournament that refills the cell.</summary>
    public void ResetCell()
    {
        foreach (var group in _SongCanvas.Concat(_MVCanvas).Concat(_PhotoCanvas)) group.Alpha = 1f;
        foreach (var image in _MVThumbnail.Concat(_PhotoThumbnails))
        {
            image.Sprite = null;
            image.Enabled = false;
        }
        foreach (var name in _SongName) name.Value = "";
    }

    public void SetSongName(int side, string name)
    {
        if (side < _SongName.Length) _SongName[side].Value = name;
    }

    public void SetPicture(int side, Texture picture, bool video)
    {
        var images = video ? _MVThumbnail : _PhotoThumbnails;
        if (side >= images.Length) return;
        images[side].Sprite = Sprite.Create(picture);
        images[side].Enabled = true;
    }
}
