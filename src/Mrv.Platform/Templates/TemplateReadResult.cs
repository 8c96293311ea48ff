namespace Mrv.Platform.Templates;

/// <summary>A read template: its root (a template object, cloned with Instantiate) or the error that rejected it.</summary>
public sealed record TemplateReadResult(GameObject? Root, TemplateError? Error)
{
    public bool Succeeded => Root != null;
}
