using System.Globalization;
using Mrv.Platform.Storage;

namespace Mrv.Platform.Device;

/// <summary>
/// The gallery on the desktop: an album is a folder of the user's pictures folder (XDG_PICTURES_DIR when it is an
/// absolute path, else ~/Pictures). Each picture is written beside its target and renamed into place without
/// replacing anything, so a crash never leaves half a picture and no earlier picture is overwritten: a taken
/// name becomes "name (2).jpg", "name (3).jpg"...
/// </summary>
public sealed class PicturesGallery : IGallery
{
    private const int MaxNumberedNames = 1000;

    private readonly Func<string, string?> environment;

    public PicturesGallery(Func<string, string?>? environment = null) =>
        this.environment = environment ?? Environment.GetEnvironmentVariable;

    public static PicturesGallery Install(Engine engine)
    {
        var gallery = new PicturesGallery();
        engine.SetService<IGallery>(gallery);
        return gallery;
    }

    public string PicturesFolder
    {
        get
        {
            if (environment("XDG_PICTURES_DIR") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return xdg;
            var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Pictures");
        }
    }

    public string? SaveImage(byte[] picture, string album, string fileName)
    {
        if (picture is not { Length: > 0 })
        {
            Log.Error($"[Gallery] Not saved '{fileName}': the picture is empty.");
            return null;
        }
        var folder = Path.Combine(PicturesFolder, SafeName(album, "Pictures"));
        var name = SafeName(fileName, "picture");
        var temp = Path.Combine(folder, "." + Guid.NewGuid().ToString("N")[..8] + AtomicFile.TempSuffix);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(picture);
                stream.Flush(flushToDisk: true);
            }
            var saved = MoveToFreeName(temp, folder, name);
            if (saved is null) Log.Error($"[Gallery] Not saved '{name}': no free file name in '{folder}'.");
            else Log.Info($"[Gallery] Saved '{saved}'.");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Gallery] Not saved '{name}' in '{folder}': {e.Message}");
            return null;
        }
        finally
        {
            AtomicFile.DeleteQuietly(temp);
        }
    }

    private static string? MoveToFreeName(string temp, string folder, string name)
    {
        var stem = Path.GetFileNameWithoutExtension(name);
        var extension = Path.GetExtension(name);
        for (int n = 1; n <= MaxNumberedNames; n++)
        {
            var candidate = Path.Combine(folder, n == 1 ? name : string.Create(CultureInfo.InvariantCulture, $"{stem} ({n}){extension}"));
            if (File.Exists(candidate)) continue;
            try
            {
                File.Move(temp, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate)) { }
        }
        return null;
    }

    /// <summary>One path segment: separators and control characters become "_", and "." or ".." is not allowed.</summary>
    internal static string SafeName(string? name, string fallback)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var clean = new string((name ?? "").Select(c => invalid.Contains(c) || char.IsControl(c) || c == '\\' ? '_' : c).ToArray()).Trim();
        return clean.Length == 0 || clean.Trim('.').Length == 0 ? fallback : clean;
    }
}
