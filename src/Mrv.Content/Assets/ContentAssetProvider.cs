using System.Globalization;
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Quiz;
using Mrv.Content.Songs;
using Mrv.Content.Sounds;
using Mrv.Platform.Assets;
using Mrv.Platform.Json;
using Mrv.Platform.Pictures;

namespace Mrv.Content.Assets;

/// <summary>
/// The generated content as assets by key, for the host to register on the asset loader:
/// <list type="bullet">
/// <item>Audio "_SONG_000" .. "_SONG_158": the songs.</item>
/// <item>Audio "SFX_Completion", "SFX_Correct", "SFX_Error", "SFX_Tap", "SFX_Wrong", "SFX_Applause",
///   "SFX_Explosion", "SFX_Writing", "SFX_Shot": the global sound effects (<see cref="SoundKey"/>).</item>
/// <item>Text "LIB_MVScene", "LIB_Jigsaw", "LIB_DIFF", "CollectionFull", "CollectionThumbnail": the picture libraries.</item>
/// <item>Text "LIB_EntryQuiz": the entry quiz's questions as JSON.</item>
/// <item>Text "BeatLib": the rhythm game's song library (<see cref="BeatLibrary"/>).</item>
/// <item>Picture "AVATAR_0" .. "AVATAR_7": the member avatars (<see cref="AvatarKey"/>).</item>
/// </list>
/// Answering for a key is a lookup; making the content (synthesis, painting, decoding) runs on a worker thread,
/// never on the caller's. Content that cannot be made fails the load with the reason, which the loader logs.
/// </summary>
public sealed class ContentAssetProvider : IAssetProvider
{
    public const string SoundKeyPrefix = "SFX_";
    public const string AvatarKeyPrefix = "AVATAR_";
    public const string EntryQuizKey = "LIB_EntryQuiz";

    private static readonly Dictionary<string, SoundEffect> SoundsByKey =
        Enum.GetValues<SoundEffect>().ToDictionary(SoundKey, e => e, StringComparer.Ordinal);

    private static readonly Dictionary<string, int> AvatarsByKey =
        Enumerable.Range(0, Roster.Group.Count).ToDictionary(AvatarKey, c => c, StringComparer.Ordinal);

    private readonly SongContent songs;
    private readonly PictureContent pictures;

    public ContentAssetProvider(ContentCache cache)
    {
        songs = new SongContent(cache);
        pictures = new PictureContent(cache);
    }

    public static string SoundKey(SoundEffect effect) => SoundKeyPrefix + effect;

    public static string AvatarKey(int memberCode) => AvatarKeyPrefix + memberCode.ToString(CultureInfo.InvariantCulture);

    public bool CanProvide(string key, AssetKind kind) => kind switch
    {
        AssetKind.Audio => SongCatalog.TryParseAssetKey(key, out _) || SoundsByKey.ContainsKey(key),
        AssetKind.Text => PictureContent.LibraryKeys.Contains(key) || key is EntryQuizKey or BeatLibrary.Key,
        AssetKind.Picture => AvatarsByKey.ContainsKey(key),
        _ => false,
    };

    public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) =>
        Task.Run<object?>(() => Make(key, kind), cancel);

    private object Make(string key, AssetKind kind)
    {
        switch (kind)
        {
            case AssetKind.Audio when SoundsByKey.TryGetValue(key, out var effect):
                return SoundEffects.Get(effect);
            case AssetKind.Audio when SongCatalog.TryParseAssetKey(key, out int number):
                return songs.GetSongClip(number) ?? throw new InvalidDataException($"Song {number} could not be made.");
            case AssetKind.Text when key == BeatLibrary.Key:
                return BeatLibrary.Text();
            case AssetKind.Text when key == EntryQuizKey:
                return JsonUtil.ToJson(EntryQuiz.Questions) ?? throw new InvalidDataException("The entry quiz could not be written.");
            case AssetKind.Text when PictureContent.LibraryKeys.Contains(key):
                return pictures.GetLibrary(key) ?? throw new InvalidDataException($"The library '{key}' could not be made.");
            case AssetKind.Picture when AvatarsByKey.TryGetValue(key, out int code):
                return Avatar(code);
            default:
                throw new KeyNotFoundException($"The generated content has no {kind} asset '{key}'.");
        }
    }

    private Texture Avatar(int code)
    {
        var png = pictures.GetAvatar(code) ?? throw new InvalidDataException($"The avatar of member {code} could not be made.");
        if (!PictureCodec.TryDecode(png, out var texture, out var error, AvatarKey(code)) || texture is null)
            throw new InvalidDataException($"The avatar of member {code} does not decode: {error}");
        return texture;
    }
}
