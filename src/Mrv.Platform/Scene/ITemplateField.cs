namespace Mrv.Platform;

/// <summary>
/// A field value that a template clone must copy rather than share (an event with bindings, say).
/// <paramref name="remap"/> maps objects and components of the template to their counterparts in the clone.
/// </summary>
public interface ITemplateField
{
    object CloneForTemplate(Func<object?, object?> remap);
}
