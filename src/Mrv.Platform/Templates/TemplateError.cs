namespace Mrv.Platform.Templates;

/// <summary>
/// Why a template was rejected: the file, the path of the object from the template root (empty for the file
/// as a whole), the field ("Component.field[2].inner", empty when the fault is the object's own) and what is wrong.
/// </summary>
public sealed record TemplateError(string File, string ObjectPath, string Field, string Message)
{
    public override string ToString()
    {
        var where = ObjectPath.Length == 0 ? File : $"{File}, object '{ObjectPath}'";
        if (Field.Length > 0) where += $", field '{Field}'";
        return $"{where}: {Message}";
    }
}
