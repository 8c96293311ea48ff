using System.Text;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;
using Mrv.Platform.Storage;
using Mrv.Platform.Web;

namespace Mrv.Platform.Assets;

/// <summary>
/// Assets as files in a folder, named by key plus an extension of the kind: texts ".txt" or ".json",
/// templates ".json", pictures ".png", ".jpg" or ".jpeg", audio ".wav", ".mp3" or ".ogg" (decoded by the
/// given decoder, else <see cref="WebRequest.AudioDecoder"/>). Keys may hold folders ("tricky/Tricky_Level_1")
/// but never leave the folder.
/// </summary>
public sealed class FolderAssetProvider : IAssetProvider
{
    private static readonly Dictionary<AssetKind, string[]> Extensions = new()
    {
        [AssetKind.Text] = [".txt", ".json"],
        [AssetKind.Template] = [".json"],
        [AssetKind.Picture] = [".png", ".jpg", ".jpeg"],
        [AssetKind.Audio] = [".wav", ".mp3", ".ogg"],
    };

    private readonly Func<byte[], string, (AudioClip? Clip, string? Error)>? audioDecoder;

    public FolderAssetProvider(string folder, Func<byte[], string, (AudioClip? Clip, string? Error)>? audioDecoder = null)
    {
        Folder = Path.GetFullPath(folder);
        this.audioDecoder = audioDecoder;
    }

    public string Folder { get; }

    public bool CanProvide(string key, AssetKind kind) => FileOf(key, kind) != null;

    public async Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
    {
        var path = FileOf(key, kind) ?? throw new FileNotFoundException($"No file for the key '{key}' in '{Folder}'.");
        var bytes = await File.ReadAllBytesAsync(path, cancel);
        var name = Path.GetFileName(path);
        switch (kind)
        {
            case AssetKind.Picture:
                if (!PictureCodec.TryDecode(bytes, out var texture, out var error, key)) throw new InvalidDataException($"'{name}': {error}");
                return texture;
            case AssetKind.Audio:
                var decoder = audioDecoder ?? WebRequest.AudioDecoder ?? throw new InvalidOperationException("No audio decoder is installed.");
                var (clip, audioError) = decoder(bytes, name);
                return clip ?? throw new InvalidDataException($"'{name}': {audioError ?? "not audio"}");
            default:
                using (var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, true))
                    return await reader.ReadToEndAsync(cancel);
        }
    }

    private string? FileOf(string key, AssetKind kind)
    {
        foreach (var ext in Extensions[kind])
            if (SafePath.TryResolve(Folder, key + ext, out var path) && File.Exists(path)) return path;
        return null;
    }
}
