using System.Reflection;

namespace Mrv.Platform.Templates;

/// <summary>
/// Component types by the name templates use for them: the class name without its namespace. The platform's
/// own components are registered from the start; the game registers its assembly (or single types) before the
/// first template is read. Two registered types with one name make that name ambiguous: reading it is an error
/// that names both, rather than a silent pick.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, List<Type>> types = new(StringComparer.Ordinal);

    /// <summary>A registry holding every public component type of the platform.</summary>
    public static ComponentRegistry WithPlatformComponents()
    {
        var registry = new ComponentRegistry();
        registry.RegisterAll(typeof(Component).Assembly);
        return registry;
    }

    public void Register<T>() where T : Component, new() => Register(typeof(T));

    /// <summary>Registers one component type; false (logged) for a type a template could not create.</summary>
    public bool Register(Type type)
    {
        if (!IsCreatable(type))
        {
            Log.Error($"[Templates] {type.FullName} cannot be registered: it is not a public concrete component with a parameterless constructor.");
            return false;
        }
        if (!types.TryGetValue(type.Name, out var list)) types[type.Name] = list = [];
        if (!list.Contains(type)) list.Add(type);
        return true;
    }

    /// <summary>Registers every public concrete component type of an assembly.</summary>
    public void RegisterAll(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
            if (IsCreatable(type)) Register(type);
    }

    public bool TryGet(string name, out Type type, out string error)
    {
        type = typeof(Component);
        if (!types.TryGetValue(name, out var list))
        {
            error = $"no component type '{name}' is registered";
            return false;
        }
        if (list.Count > 1)
        {
            error = $"the component name '{name}' is ambiguous ({string.Join(", ", list.Select(t => t.FullName))})";
            return false;
        }
        type = list[0];
        error = "";
        return true;
    }

    private static bool IsCreatable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && type is { IsAbstract: false, IsGenericTypeDefinition: false, IsVisible: true }
        && type.GetConstructor(Type.EmptyTypes) != null;
}
