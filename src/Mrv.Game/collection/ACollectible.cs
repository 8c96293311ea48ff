using Mrv.Game.Services;

namespace Mrv.Game.Collection;

/// <summary>
/// One photocard: its identifier (the photo's file name), whether the player owns it and whether it is still
/// unseen. The hosts say where the full-size photo and the thumbnail are published, each read from the card's
/// line of its photo library (file name, then mirror links, joined by "_SPLIT_"); they are not saved.
/// </summary>
public sealed class ACollectible
{
    public const string _CLT_Key_Collected = "_Collected";
    public const string _CLT_Key_New = "_New";
    public const string _CLT_Key_Fullhost = "_Hosts_Full";
    public const string _CLT_Key_Thumbhost = "_Hosts_Thumb";

    public string eID = "";
    public bool _Collected;
    public bool _New = true;
    public MultiHostPhoto _Hosts_Full = new();
    public MultiHostPhoto _Hosts_Thumb = new();

    public ACollectible() { }

    public ACollectible(string id) => eID = id;
}
