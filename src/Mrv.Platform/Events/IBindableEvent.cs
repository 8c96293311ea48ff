namespace Mrv.Platform;

/// <summary>An event that takes persistent bindings, whatever value it carries (a template fills both kinds alike).</summary>
internal interface IBindableEvent
{
    void AddBinding(PersistentBinding binding);
}
