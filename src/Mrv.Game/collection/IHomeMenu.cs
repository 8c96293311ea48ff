using Mrv.Platform;

namespace Mrv.Game.Collection;

/// <summary>What the collection's home helper asks of the home controller, which implements it.</summary>
public interface IHomeMenu
{
    /// <summary>Shows the main menu alone among the home panels.</summary>
    void ShowTheMainMenu();

    /// <summary>Hides every home panel, then shows <paramref name="objToShow"/> when one is given.</summary>
    void CallAllContainerToBeHided(GameObject? objToShow);
}
