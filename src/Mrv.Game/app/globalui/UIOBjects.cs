namespace Mrv.Game.App;

/// <summary>The global elements that <see cref="GlobaCanvas.UIElementToShow"/> can show; the values are fixed.</summary>
public enum UIOBjects
{
    Loading = 0,
    BackHomeBTN = 1,
    GameOver = 2,
    ScoreTXT = 3,
    NoMoreLEvel = 4,
    PauseGameButton = 5,
}
