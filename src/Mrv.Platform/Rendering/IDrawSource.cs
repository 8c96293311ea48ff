namespace Mrv.Platform.Rendering;

/// <summary>
/// Something that adds its commands to a frame's draw list (the world's sprites, the UI canvas).
/// The host asks every source registered in <see cref="DrawSources"/>, in order, after each frame.
/// </summary>
public interface IDrawSource
{
    void Build(DrawList list);
}
