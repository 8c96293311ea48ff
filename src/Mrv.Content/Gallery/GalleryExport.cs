using System.Collections.Concurrent;
using Mrv.Platform.Storage;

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
        const string probe = "." + IndexFileName + ".probe";
        if (Write(folder, probe, []) is { } unwritable)
        {
            error = $"Cannot write to '{folder}': {unwritable}";
            return false;
        }
        AtomicFile.DeleteQuietly(Path.Combine(folder, probe));

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(items, item =>
        {
            if (Write(folder, item.FileName, item.Make()) is { } failed) failures.Add($"{item.FileName}: {failed}");
        });
        if (!failures.IsEmpty)
        {
            error = "Could not write " + string.Join("; ", failures.Order(StringComparer.Ordinal));
            return false;
        }
        var index = "MRV content gallery\n\n" + string.Concat(items.Select(i => $"{i.FileName}\n    {i.Description}\n"));
        if (Write(folder, IndexFileName, System.Text.Encoding.UTF8.GetBytes(index)) is { } indexFailed)
        {
            error = $"Could not write {IndexFileName}: {indexFailed}";
            return false;
        }
        return true;
    }

    /// <summary>Writes one file of the folder (creating the folder); null on success, else the reason.</summary>
    private static string? Write(string folder, string fileName, byte[] bytes) =>
        AtomicFile.Write(Path.Combine(folder, fileName), stream => stream.Write(bytes));
}
