/*
 * Finds the two marks of one round among its children at construction, then shows one of them or
 * neither.
 */
using Mrv.Platform;

namespace Mrv.Game.Arena;

/// <summary>One round's mark in the progress row: its children whose names start with "Wrong" and "Correct".</summary>
public sealed class AProgressSign
{
    public GameObject? _SignWrong;
    public GameObject? _SignCorrect;

    public AProgressSign(GameObject round)
    {
        // When several children match a prefix, the last one wins. A mark not found stays null,
        // and Hide and Show skip it.
        foreach (var child in round.Transform.Children)
        {
            if (child.GameObject.Name.StartsWith("Wrong", StringComparison.Ordinal)) _SignWrong = child.GameObject;
            else if (child.GameObject.Name.StartsWith("Correct", StringComparison.Ordinal)) _SignCorrect = child.GameObject;
        }
    }

    public void Hide()
    {
        _SignWrong?.SetActive(false);
        _SignCorrect?.SetActive(false);
    }

    public void Show(bool correct)
    {
        _SignCorrect?.SetActive(correct);
        _SignWrong?.SetActive(!correct);
    }
}
