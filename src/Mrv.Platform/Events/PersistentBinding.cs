using System.Collections.Concurrent;
using System.Reflection;

namespace Mrv.Platform;

/// <summary>
/// A stored link from an event to an operation of a component: target object (a reference, or a scene path
/// resolved when first invoked), component type name, operation name and argument. The component name
/// "GameObject" addresses the object itself (SetActive). Only public instance operations can be bound.
/// </summary>
public sealed class PersistentBinding
{
    // The operation found for a target type, name and argument count, shared by every binding (and every clone's).
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Methods = new();

    private MethodInfo? method;
    private int parameterCount;
    private object? resolvedTarget;

    public PersistentBinding(GameObject? target, string component, string operation, BindingArgument argument = default)
    {
        Target = target;
        Component = component;
        Operation = operation;
        Argument = argument;
    }

    public GameObject? Target { get; private set; }

    /// <summary>Path from a scene root, used when there is no direct target.</summary>
    public string? TargetPath { get; init; }

    public string Component { get; }

    public string Operation { get; }

    public BindingArgument Argument { get; }

    /// <summary>The binding for a clone: its target, and an object argument, pointed at the clone's counterparts.</summary>
    internal PersistentBinding Remapped(Func<object?, object?> remap) =>
        new((GameObject?)remap(Target), Component, Operation,
            Argument.Kind == BindingArgumentKind.Object ? BindingArgument.OfObject(remap(Argument.Value)) : Argument) { TargetPath = TargetPath };

    /// <summary>Runs the bound operation; a binding that cannot be resolved logs an error and does nothing.</summary>
    internal void Invoke(object? eventValue)
    {
        if (!Resolve()) return;
        if (resolvedTarget is Component c && c.IsDestroyed) return;
        object?[]? args = parameterCount == 0 ? null
            : [Argument.Kind == BindingArgumentKind.Dynamic ? eventValue : Argument.Value];
        try { method!.Invoke(resolvedTarget, args); }
        catch (Exception e)
        {
            var inner = (e as TargetInvocationException)?.InnerException ?? e;
            Log.Error($"[WireEvent] {Component}.{Operation} on '{Target?.Name ?? TargetPath}' failed: {inner}");
        }
    }

    private bool Resolve()
    {
        if (Target is null && TargetPath != null) Target = GameObject.Find(TargetPath);
        if (Target is null || Target.IsDestroyed)
        {
            Log.Error($"[WireEvent] Binding target '{TargetPath ?? "(none)"}' for {Component}.{Operation} is missing.");
            return false;
        }
        if (method != null && resolvedTarget != null) return true;
        resolvedTarget = Component == nameof(GameObject) ? Target
            : Target.Components.FirstOrDefault(x => !x.IsDestroyed && x.GetType().Name == Component);
        if (resolvedTarget is null)
        {
            Log.Error($"[WireEvent] '{Target.Name}' has no component {Component} for operation {Operation}.");
            return false;
        }
        int wanted = Argument.Kind == BindingArgumentKind.None ? 0 : 1;
        method = Methods.GetOrAdd((resolvedTarget.GetType(), Operation, wanted), static key => key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(m => m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition));
        parameterCount = wanted;
        if (method is null)
        {
            Log.Error($"[WireEvent] {Component} on '{Target.Name}' has no public operation {Operation} taking {wanted} argument(s).");
            return false;
        }
        return true;
    }
}
