using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform.Pictures;

namespace Mrv.Game.Voting;

/// <summary>One entry of a tournament: a song, a music video or a photo, with its rating on the month's board.</summary>
public sealed class ANominee
{
    public string myID = "";
    public string myName = "";
    public MultiHostPhoto? myMTHPhoto;
    public PuzzleMVScene? myMVInfo;

    /// <summary>The picture once loaded, so a later round shows it again without a new download.</summary>
    public Texture? myLoadedTexture;

    /// <summary>The rating, <see cref="VTPlay.BaseELO"/> until its read arrives.</summary>
    public int myELO = VTPlay.BaseELO;

    /// <summary>Whether the board answered the rating's read (a missing rating counts: it is the base value).</summary>
    public bool myELORead;
}
