namespace Mrv.Content.Libraries;

/// <summary>How rare a photocard is; rarer cards get a richer frame.</summary>
public enum Rarity
{
    Common,
    Rare,
    Super,
    Legend,
}
