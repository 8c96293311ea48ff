using System.Collections.Concurrent;
using System.Reflection;

namespace Mrv.Platform.Templates;

/// <summary>A public instance field or settable property that a template may fill, by its exact name.</summary>
internal sealed class TemplateMember
{
    private static readonly ConcurrentDictionary<(Type, string), TemplateMember?> Cache = new();
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    private TemplateMember(FieldInfo? field, PropertyInfo? property, Type type, string label)
    {
        this.field = field;
        this.property = property;
        Type = type;
        Label = label;
    }

    public Type Type { get; }

    /// <summary>"Component.member", as errors name the member of a component (made once, not per template read).</summary>
    public string Label { get; }

    public static TemplateMember? Find(Type type, string name) => Cache.GetOrAdd((type, name), key => Lookup(key.Item1, key.Item2));

    private static TemplateMember? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        if (type.GetField(name, flags) is { IsInitOnly: false, IsLiteral: false } f) return new TemplateMember(f, null, f.FieldType, $"{type.Name}.{name}");
        if (type.GetProperty(name, flags) is { CanWrite: true } p && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            return new TemplateMember(null, p, p.PropertyType, $"{type.Name}.{name}");
        return null;
    }

    /// <summary>Sets the member on <paramref name="target"/>; a boxed struct is changed in place.</summary>
    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
