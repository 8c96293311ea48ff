namespace Mrv.Platform.Templates;

/// <summary>Carries a <see cref="TemplateError"/> out of the reader's recursion; never leaves the reader.</summary>
internal sealed class TemplateException(TemplateError error) : Exception(error.ToString())
{
    public TemplateError Error { get; } = error;
}
