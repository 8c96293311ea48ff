using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Content.Songs;

/// <summary>
/// The songs as the app loads them: WAV bytes made on demand and kept in the content cache within a disk budget
/// (the least recently played leave it first and are made again when asked for), clips decoded from those bytes
/// (so a clip is the same whether just made or read back), and the few most recent clips kept in memory. Safe to
/// call from loader threads; at most <see cref="ParallelLoads"/> songs are read at once and one is made at a time,
/// since making one needs some 70 MB meanwhile. A cached song read for its clip goes through a read buffer kept for the next read, so a
/// quiz that plays a song every second does not leave a 7 MB array behind for the collector each time. Failures
/// are logged and give no result; nothing throws.
/// </summary>
public sealed class SongContent
{
    // The last clip asked for stays for an immediate second ask (the excerpts of one song); older ones are the
    // callers' to keep: each is 14 MB.
    private const int ClipsInMemory = 1;

    /// <summary>The disk the cached songs may take: a quarter of what all 159 would (about 7 MB each).</summary>
    public const long DiskBudgetBytes = 250_000_000;

    public const int ParallelLoads = 2;

    private readonly ContentCache cache;
    private readonly long diskBudget;
    private readonly SemaphoreSlim slots = new(ParallelLoads);
    private readonly ConcurrentStack<byte[]> readBuffers = new();

    // Making a song holds far more than reading one (its stems, mix and file, some 55 MB): one is made at a time.
    private readonly SemaphoreSlim making = new(1);
    private readonly LinkedList<(int Number, AudioClip Clip)> recent = new();
    private readonly object gate = new();

    public SongContent(ContentCache cache, long diskBudgetBytes = DiskBudgetBytes)
    {
        this.cache = cache;
        diskBudget = diskBudgetBytes;
    }

    /// <summary>The cache folder of the songs of this synthesizer version.</summary>
    public static string CacheFolder => $"songs/v{SongSynth.Version}";

    public IReadOnlyList<string> Titles => SongCatalog.Titles;

    /// <summary>The cache entry of a song: its asset key as a WAV file, under the synthesizer's version.</summary>
    public static string CachePath(int number) => $"{CacheFolder}/{SongCatalog.AssetKey(number)}.wav";

    /// <summary>The song's 16-bit stereo WAV, or null (logged) for a number outside the catalog.</summary>
    public byte[]? GetSongWav(int number) => CheckNumber(number) ? Load(number)?.Bytes : null;

    /// <summary>The song as a clip named by its asset key, or null (logged) for a number outside the catalog.</summary>
    public AudioClip? GetSongClip(int number)
    {
        if (!CheckNumber(number)) return null;
        lock (gate)
        {
            var hit = recent.FirstOrDefault(e => e.Number == number);
            if (hit.Clip is not null)
            {
                recent.Remove(hit);
                recent.AddFirst(hit);
                return hit.Clip;
            }
        }
        var clip = LoadClip(number);
        if (clip is null) return null;
        lock (gate)
        {
            recent.AddFirst((number, clip));
            while (recent.Count > ClipsInMemory) recent.RemoveLast();
        }
        return clip;
    }

    /// <summary>Resolves "_SONG_000".."_SONG_158" to its clip; any other key is not a song and gives false.</summary>
    public bool TryResolveAssetKey(string key, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = SongCatalog.TryParseAssetKey(key, out int number) ? GetSongClip(number) : null;
        return clip is not null;
    }

    /// <summary>
    /// A stretch of a song as its own clip (the entry quiz's candidate excerpts), clipped to the song; null (logged)
    /// when the song is unknown or the stretch lies outside it.
    /// </summary>
    public AudioClip? GetExcerpt(int number, double startSeconds, double lengthSeconds)
    {
        var song = GetSongClip(number);
        if (song is null) return null;
        int from = (int)(startSeconds * song.Frequency);
        int count = Math.Min((int)(lengthSeconds * song.Frequency), song.SampleCount - from);
        if (from < 0 || count <= 0)
        {
            Log.Error($"[SongContent] Excerpt {startSeconds}s + {lengthSeconds}s lies outside song {number} ({song.Length:F1}s).");
            return null;
        }
        var samples = new float[count * song.Channels];
        song.GetData(samples, from);
        return new AudioClip($"{song.Name}@{startSeconds:0.##}", samples, song.Channels, song.Frequency);
    }

    // A damaged cache file (a crash cannot leave one, but a disk can) is reported and made again once.
    // Making or reading a song and decoding it hold tens of MB between them, so loads take turns in a few slots.
    private (byte[] Bytes, AudioClip Clip)? Load(int number)
    {
        slots.Wait();
        try { return LoadInSlot(number); }
        finally { slots.Release(); }
    }

    private AudioClip? LoadClip(int number)
    {
        slots.Wait();
        try { return ReadCachedClip(number) ?? LoadInSlot(number)?.Clip; }
        finally { slots.Release(); }
    }

    /// <summary>A cached song's clip, read through a kept buffer; null when it is not cached or does not decode (then made again).</summary>
    private AudioClip? ReadCachedClip(int number)
    {
        var path = CachePath(number);
        byte[]? buffer = null;
        try
        {
            using var file = new FileStream(cache.PathOf(path), FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (file.Length > int.MaxValue / 2) return null;
            int length = (int)file.Length;
            if (!readBuffers.TryPop(out buffer) || buffer.Length < length) buffer = new byte[length + length / 8];
            file.ReadExactly(buffer, 0, length);
            if (!AudioDecoder.TryDecode(buffer.AsSpan(0, length), SongCatalog.AssetKey(number), out var clip, out _)) return null;
            cache.Touch(path);
            cache.TrimFolder(CacheFolder, diskBudget, keep: path);
            return clip;
        }
        // Not cached or unreadable (a damaged file decodes to false above): the ordinary load makes it (again) and says why.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        finally
        {
            if (buffer != null && readBuffers.Count < ParallelLoads) readBuffers.Push(buffer);
        }
    }

    private (byte[] Bytes, AudioClip Clip)? LoadInSlot(int number)
    {
        var path = CachePath(number);
        AudioClip? made = null;
        byte[] Make()
        {
            var (wav, madeClip) = MakeInTurn(number);
            made = madeClip;
            return wav;
        }
        var bytes = cache.GetOrCreate(path, Make);
        var clip = made ?? Decode(bytes, number);
        if (clip is not null)
        {
            cache.Touch(path);
            cache.TrimFolder(CacheFolder, diskBudget, keep: path);
            return (bytes, clip);
        }
        Log.Warning($"[SongContent] Cached '{path}' is damaged; making it again.");
        try { File.Delete(cache.PathOf(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"[SongContent] Could not remove '{path}': {e.Message}"); }
        bytes = cache.GetOrCreate(path, Make);
        clip = made ?? Decode(bytes, number);
        return clip is null ? null : (bytes, clip);
    }

    private static AudioClip? Decode(byte[] bytes, int number)
    {
        if (AudioDecoder.TryDecode(bytes, SongCatalog.AssetKey(number), out var clip, out var error)) return clip;
        Log.Error($"[SongContent] {error}");
        return null;
    }

    // The clip of a song just made is its own samples rounded as the file holds them: the same clip a read of the
    // file decodes, without a second 14 MB copy.
    private (byte[] Wav, AudioClip Clip) MakeInTurn(int number)
    {
        making.Wait();
        try
        {
            var samples = SongSynth.RenderSamples(number);
            WavEncoder.RoundToPcm16(samples);
            var clip = new AudioClip(SongCatalog.AssetKey(number), samples, SongSynth.Channels, SongSynth.SampleRate);
            return (WavEncoder.Encode(clip), clip);
        }
        finally { making.Release(); }
    }

    internal static byte[] Synthesize(int number) =>
        WavEncoder.Encode(new AudioClip(SongCatalog.AssetKey(number), SongSynth.RenderSamples(number), SongSynth.Channels, SongSynth.SampleRate));

    private static bool CheckNumber(int number)
    {
        if (SongCatalog.IsSong(number)) return true;
        Log.Error($"[SongContent] There is no song {number}; songs are numbered 0 to {SongCatalog.Count - 1}.");
        return false;
    }
}
