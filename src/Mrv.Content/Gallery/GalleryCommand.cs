namespace Mrv.Content.Gallery;

/// <summary>
/// The content tool's command line: "export DIR" writes the gallery; "digest" prints the digests of a sample of
/// the content (see <see cref="ContentDigest"/>); "voting-library" prints the voting photo library as JSON, for a
/// shared-board server's "--import MRV_Library FILE". Exit codes: 0 done, 1 the folder could not be written, 2 bad
/// arguments (the usage line is printed).
/// </summary>
internal static class GalleryCommand
{
    public const string Usage = "usage: Mrv.Content export DIR   (writes contact sheets, sample songs and sounds, and index.txt into DIR)\n" +
                                "       Mrv.Content digest       (prints a digest of a sample of every kind of content)\n" +
                                "       Mrv.Content voting-library   (prints the voting photo library as JSON, for a shared-board server)";

    public static int Run(string[] args, TextWriter output, TextWriter errors) => Run(args, output, errors, GalleryExport.Items());

    internal static int Run(string[] args, TextWriter output, TextWriter errors, IReadOnlyList<GalleryItem> items)
    {
        if (args is ["digest"])
        {
            foreach (var line in ContentDigest.Lines()) output.WriteLine(line);
            return 0;
        }
        if (args is ["voting-library"])
        {
            output.WriteLine(Libraries.VotingLibrary.Json());
            return 0;
        }
        if (args is not ["export", var folder] || string.IsNullOrWhiteSpace(folder))
        {
            errors.WriteLine(Usage);
            return 2;
        }
        if (!GalleryExport.Run(folder, items, out var error))
        {
            errors.WriteLine(error);
            return 1;
        }
        output.WriteLine($"Wrote {items.Count} files and {GalleryExport.IndexFileName} to {Path.GetFullPath(folder)}");
        return 0;
    }
}
