using Mrv.Content.Libraries;
using Mrv.Content.Mpeg;
using Mrv.Content.Pictures;
using Mrv.Content.Songs;
using Mrv.Platform.Audio;
using Mrv.Platform.Remote;

namespace Mrv.Content.Store;

/// <summary>
/// Serves the generated pictures to the embedded file store by their file-store paths under the app's root
/// folder: "MRV/" + one of the picture folders of <see cref="StoreFolders"/> + "/" + file name, and the rhythm
/// game's songs as MPEG audio, "MRV/MRVBeats/" + ID + ".mp3" (rendered and encoded on request; the store keeps
/// the file, so each is made once). Any other path
/// is not ours and answers null without a log line, so the store can ask its other sources. A known picture
/// that cannot be made throws, which the store reports as a failed request rather than a missing file.
/// Thread-safe: the picture content only reads shared tables, and its cache writes each file aside and
/// renames it into place, so concurrent requests (even for the same picture) get whole, equal files.
/// </summary>
public sealed class ContentFileSource : IStoredFileSource
{
    private const string RootPrefix = StoreFolders.Root + "/";

    private readonly PictureContent pictures;

    public ContentFileSource(PictureContent pictures) => this.pictures = pictures;

    public byte[]? Open(string path)
    {
        if (BeatLibrary.TryParseStorePath(path, out var song))
            return Layer2Encoder.Encode(new AudioClip(song.Id, song.RenderSamples(), SongSynth.Channels, SongSynth.SampleRate));
        if (!path.StartsWith(RootPrefix, StringComparison.Ordinal) || PictureContent.Resolve(path, out _) is null) return null;
        if (pictures.TryGetFile(path, out var bytes)) return bytes;
        throw new IOException($"The generated picture '{path}' could not be made.");
    }

    public string? Problem(string path, string storedFile) =>
        path.StartsWith(RootPrefix, StringComparison.Ordinal) && PictureContent.Resolve(path, out _) is not null
            ? PictureContent.Problem(File.ReadAllBytes(storedFile))
            : null;
}
