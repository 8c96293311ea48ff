using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>Moves the object among its siblings: last (drawn on top), first, or to <see cref="targetIndex"/>.</summary>
public sealed class Tricky_Util_LayerSorter : Component
{
    public SortType sortType = SortType.BringToFront;
    public int targetIndex;

    public void ApplySort()
    {
        switch (sortType)
        {
            case SortType.BringToFront: Transform.SetAsLastSibling(); break;
            case SortType.SendToBack: Transform.SetAsFirstSibling(); break;
            default: Transform.SiblingIndex = targetIndex; break;
        }
    }
}
