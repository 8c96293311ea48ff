namespace Mrv.Game.App;

/// <summary>One promoted app of the cross-promotion list; a field missing from its JSON stays empty.</summary>
public sealed class CrossItem
{
    public string AdCode = "";
    public string ImageLink = "";
    public string Android = "";
    public string iOS = "";
}
