using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Mrv.Platform.Templates;

/// <summary>
/// Persistent bindings of a wireable event from a template: a JSON array of
/// {"target": path, "component": type name or "GameObject", "operation": name, "argument": constant}.
/// Each binding is checked against the target as read: the object must carry the component, the component a
/// public operation of that name, and the argument must fit the operation's parameter. An operation that takes
/// one parameter and is given no argument receives the event's own value, when the event carries one that fits.
/// </summary>
internal static class TemplateBindings
{
    private static readonly string[] Keys = ["target", "component", "operation", "argument"];
    // Per component type and operation name: the parameter type of each public overload taking at most one
    // argument (null for none), in declaration order.
    private static readonly ConcurrentDictionary<(Type, string), Type?[]> Operations = new();

    public static object Event(IBindableEvent wireEvent, Type? carried, JsonElement value, TemplateValues values, string path, string label)
    {
        if (value.ValueKind != JsonValueKind.Array) throw values.Expected(path, label, "an array of bindings {\"target\", \"component\", \"operation\", \"argument\"}");
        int k = 0;
        foreach (var item in value.EnumerateArray()) wireEvent.AddBinding(Binding(item, carried, values, path, $"{label}[{k++}]"));
        return wireEvent;
    }

    private static PersistentBinding Binding(JsonElement node, Type? carried, TemplateValues values, string path, string label)
    {
        if (node.ValueKind != JsonValueKind.Object) throw values.Expected(path, label, "a binding object");
        foreach (var member in node.EnumerateObject())
            if (TemplateReader.IndexOf(member, Keys) < 0) throw values.Fault(path, $"{label}.{member.Name}", "unknown member of a binding (known: target, component, operation, argument)");
        string Text(string key) => node.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } text
            ? text : throw values.Expected(path, $"{label}.{key}", "a non-empty string");

        var target = values.Object(node.TryGetProperty("target", out var t) ? t : default, path, $"{label}.target");
        var componentName = Text("component");
        var operation = Text("operation");
        Type targetType;
        if (componentName == nameof(GameObject)) targetType = typeof(GameObject);
        else
        {
            Component? component = null;
            var components = target.Components;
            for (int i = 0; i < components.Count && component == null; i++)
                if (components[i].GetType().Name == componentName) component = components[i];
            targetType = component?.GetType()
                ?? throw values.Fault(path, $"{label}.component", $"the object '{target.Transform.Path}' has no component {componentName}");
        }

        bool hasArgument = node.TryGetProperty("argument", out var argumentNode);
        var overloads = Operations.GetOrAdd((targetType, operation), key => key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
            .Select(m => m.GetParameters() is [var p] ? p.ParameterType : null).ToArray());
        if (overloads.Length == 0) throw values.Fault(path, $"{label}.operation", $"{componentName} has no public operation '{operation}' taking at most one argument");
        int match = -1;
        for (int i = 0; i < overloads.Length && match < 0; i++)
            if ((overloads[i] != null) == hasArgument) match = i;
        var argument = BindingArgument.None;
        if (match >= 0 && hasArgument)
            argument = Constant(values.Convert(argumentNode, overloads[match]!, path, $"{label}.argument"));
        else if (match < 0 && !hasArgument)
        {
            var parameter = overloads[0]!;
            if (carried == null || !parameter.IsAssignableFrom(carried))
                throw values.Fault(path, $"{label}.argument", $"{componentName}.{operation} needs an argument of type {parameter.Name}");
            argument = new BindingArgument(BindingArgumentKind.Dynamic, null);
        }
        else if (match < 0)
            throw values.Fault(path, $"{label}.argument", $"{componentName}.{operation} takes no argument");
        return new PersistentBinding(target, componentName, operation, argument);
    }

    private static BindingArgument Constant(object? value) => value switch
    {
        int i => BindingArgument.Of(i),
        float f => BindingArgument.Of(f),
        bool b => BindingArgument.Of(b),
        string s => BindingArgument.Of(s),
        _ => BindingArgument.OfObject(value),
    };
}
