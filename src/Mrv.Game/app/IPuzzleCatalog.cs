namespace Mrv.Game.App;

/// <summary>
/// The stage counts of the puzzle games, as the content catalog knows them. The catalog service registers
/// itself under this interface (<c>engine.SetService&lt;IPuzzleCatalog&gt;(this)</c>) when it starts.
/// </summary>
public interface IPuzzleCatalog
{
    int AmountOfPuzzleGame(int gID);
}
