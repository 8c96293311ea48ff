namespace Mrv.Platform;

/// <summary>How a clone of a template treats a value it finds in a field (see <see cref="CloneRules"/>).</summary>
internal enum CloneKind
{
    /// <summary>The same instance: immutable values, assets, engine objects outside the template, services.</summary>
    Shared,
    /// <summary>Copies itself (<see cref="ITemplateField"/>: events with bindings).</summary>
    TemplateField,
    /// <summary>A fresh array, its elements copied.</summary>
    Array,
    /// <summary>A fresh collection of the same type and comparer, its elements copied.</summary>
    Collection,
    /// <summary>A field-by-field copy, its fields copied in turn: plain data and helper objects, boxed structs.</summary>
    Record,
}
