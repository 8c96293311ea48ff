namespace Mrv.Platform;

/// <summary>The constant argument a persistent binding passes: none, an int, float, bool, string or object reference.</summary>
public readonly record struct BindingArgument(BindingArgumentKind Kind, object? Value)
{
    public static readonly BindingArgument None = new(BindingArgumentKind.None, null);
    public static BindingArgument Of(int v) => new(BindingArgumentKind.Int, v);
    public static BindingArgument Of(float v) => new(BindingArgumentKind.Float, v);
    public static BindingArgument Of(bool v) => new(BindingArgumentKind.Bool, v);
    public static BindingArgument Of(string v) => new(BindingArgumentKind.String, v);
    public static BindingArgument OfObject(object? v) => new(BindingArgumentKind.Object, v);
}
