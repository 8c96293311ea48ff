namespace Mrv.Platform;

/// <summary>
/// Change counters that let the UI skip work when nothing it depends on moved. <see cref="LayoutChanges"/>
/// counts every change that can alter a layout (rectangles, texts and sprites, layout settings, and everything
/// <see cref="StructureChanges"/> counts); <see cref="StructureChanges"/> counts changes to which objects and
/// components are in the scene and live (parenting, sibling order, activation, components added, enabled or
/// destroyed). A counter only ever grows, so "unchanged since I last looked" is one comparison.
/// </summary>
public sealed partial class Engine
{
    internal int LayoutChanges { get; private set; }

    internal int StructureChanges { get; private set; }

    internal void LayoutChanged() => LayoutChanges++;

    internal void StructureChanged()
    {
        StructureChanges++;
        LayoutChanges++;
    }
}
