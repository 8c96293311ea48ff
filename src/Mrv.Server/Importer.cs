namespace Mrv.Server;

/// <summary>Loads a JSON file at a path as one write, bypassing the rules: for publishing read-only content such as the photo library.</summary>
public static class Importer
{
    public static async Task<int> RunAsync(string connectionString, string path, string file)
    {
        path = path.Trim('/');
        if (!TreePath.TryParse(path, out _, out var error))
        {
            Console.Error.WriteLine("mrv-server: " + error);
            return 2;
        }
        if (!JsonTree.TryFlatten(await File.ReadAllTextAsync(file), path, out var leaves, out error))
        {
            Console.Error.WriteLine($"mrv-server: '{file}': {error}");
            return 2;
        }
        await using var store = await TreeStore.OpenAsync(connectionString);
        await store.WriteAsync([(path, leaves)], _ => Task.FromResult<WriteResult?>(null));
        Console.WriteLine($"Imported {leaves.Count} values at '/{path}'.");
        return 0;
    }
}
