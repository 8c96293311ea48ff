/*
 * A two-way choice; a field never assigned reads as ShowOnlyInEditor, the zero value.
 */
namespace Mrv.Game.App;

public enum TypeEnalbe
{
    ShowOnlyInEditor = 0,
    ImNotDestroyObject = 1,
}
