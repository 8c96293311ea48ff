using System.Collections.Concurrent;

namespace Mrv.Content.Gallery;

/// <summary>
/// Writes the content gallery into a folder: the contact sheets, the sample audio and an index.txt naming every
/// file. Items are made in parallel; each file is written aside and renamed into place, so a failed export never
/// leaves half a file.
/// </summary>
internal static class GalleryExport
{
    public const string IndexFileName = "index.txt";

    public static IReadOnlyList<GalleryItem> Items() => [.. GallerySheets.All(), .. GallerySounds.All()];

    /// <summary>Exports every item into <paramref name="folder"/> (created when missing); false with a reason when it cannot be written.</summary>
    public static bool Run(string folder, IReadOnlyList<GalleryItem> items, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(folder);
            Write(folder, "." + IndexFileName + ".probe", []);
            File.Delete(Path.Combine(folder, "." + IndexFileName + ".probe"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot write to '{folder}': {e.Message}";
            return false;
        }

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(items, item =>
        {
            try { Write(folder, item.FileName, item.Make()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failures.Add($"{item.FileName}: {e.Message}"); }
        });
        if (!failures.IsEmpty)
        {
            error = "Could not write " + string.Join("; ", failures.Order(StringComparer.Ordinal));
            return false;
        }
        var index = "MRV content gallery\n\n" + string.Concat(items.Select(i => $"{i.FileName}\n    {i.Description}\n"));
        try { Write(folder, IndexFileName, System.Text.Encoding.UTF8.GetBytes(index)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Could not write {IndexFileName}: {e.Message}";
            return false;
        }
        return true;
    }

    private static void Write(string folder, string fileName, byte[] bytes)
    {
        var path = Path.Combine(folder, fileName);
        var aside = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.WriteAllBytes(aside, bytes);
            File.Move(aside, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(aside); } catch (IOException) { }
            throw;
        }
    }
}
