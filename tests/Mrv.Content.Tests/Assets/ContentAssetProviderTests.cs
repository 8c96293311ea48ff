/*
 * Checks the provider that turns string keys into game content, first on its own and then behind
 * the platform's loader. Each test builds a provider over its own TempCache. The direct tests ask
 * CanProvide first and then await LoadAsync, comparing the result with the catalog or library it
 * comes from. The last test installs an AssetLoader on a test host, registers the provider there
 * and runs the host until the picture is ready.
 */
using Mrv.Content.Assets;
using Mrv.Content.Pictures;
using Mrv.Content.Roster;
using Mrv.Content.Songs;
using Mrv.Content.Tests.Pictures;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;
using Mrv.Testing;

namespace Mrv.Content.Tests.Assets;

public class ContentAssetProviderTests
{
    /// <summary>
    /// Avatar rows take the first and last valid index, 0 and 7; index 8 is among the refused keys
    /// further down.
    /// </summary>
    public static TheoryData<string, AssetKind> Keys => new()
    {
        { "_SONG_000", AssetKind.Audio },
        { "SFX_Completion", AssetKind.Audio },
        { "SFX_Wrong", AssetKind.Audio },
        { "SFX_Explosion", AssetKind.Audio },
        { "LIB_MVScene", AssetKind.Text },
        { "LIB_Jigsaw", AssetKind.Text },
        { "CollectionFull", AssetKind.Text },
        { "CollectionThumbnail", AssetKind.Text },
        { "AVATAR_0", AssetKind.Picture },
        { "AVATAR_7", AssetKind.Picture },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public async Task Each_kind_of_key_resolves_to_its_content(string key, AssetKind kind)
    {
        using var temp = new TempCache();
        var provider = new ContentAssetProvider(temp.Cache);
        // Asserted before the load, so a key that is not claimed fails here and is not mistaken
        // for a load that went wrong.
        Assert.True(provider.CanProvide(key, kind));
        var asset = await provider.LoadAsync(key, kind, CancellationToken.None);
        switch (kind)
        {
            case AssetKind.Audio:
                var clip = Assert.IsType<AudioClip>(asset);
                Assert.Equal(key, clip.Name);
                // Length is in seconds: the floor is low enough for a short effect yet rules out
                // an empty clip.
                Assert.True(clip.Length > 0.05f);
                break;
            case AssetKind.Text:
                // The provider must hand over the library text unchanged, so it is compared with
                // what PictureContent gives for the same key and cache.
                Assert.Equal(new PictureContent(temp.Cache).GetLibrary(key), Assert.IsType<string>(asset));
                break;
            // Picture is the only kind in Keys that reaches this branch. A row of a new kind would
            // also land here and be held to a 256 x 256 texture, so give it its own case.
            default:
                var texture = Assert.IsType<Texture>(asset);
                Assert.Equal((256, 256), (texture.Width, texture.Height));
                break;
        }
    }

    [Fact]
    public async Task The_entry_quiz_is_served_as_json_of_its_three_questions()
    {
        using var temp = new TempCache();
        var provider = new ContentAssetProvider(temp.Cache);
        var json = Assert.IsType<string>(await provider.LoadAsync(ContentAssetProvider.EntryQuizKey, AssetKind.Text, CancellationToken.None));

        Assert.True(Mrv.Platform.Json.JsonUtil.TryFromJson<List<Mrv.Content.Quiz.EntryQuizQuestion>>(json, out var questions, out var error), error);
        Assert.Equal(3, questions!.Count);
        // Comparing the excerpts of one question shows that the nested lists survive the round
        // trip, not just the outer list.
        Assert.Equal(Mrv.Content.Quiz.EntryQuiz.Questions[2].Excerpts.Count, questions[2].Excerpts.Count);
    }

    [Fact]
    public void The_keys_follow_the_catalog_and_nothing_else_is_claimed()
    {
        using var temp = new TempCache();
        var provider = new ContentAssetProvider(temp.Cache);
        // Counting the claimed keys over a range wider than the catalog catches both a missing
        // song and one too many. D3 pads the number, so 7 is asked for as _SONG_007.
        Assert.Equal(SongCatalog.Count, Enumerable.Range(0, 200).Count(n => provider.CanProvide("_SONG_" + n.ToString("D3"), AssetKind.Audio)));
        Assert.Equal(Group.Count, Enumerable.Range(0, 10).Count(n => provider.CanProvide("AVATAR_" + n, AssetKind.Picture)));

        (string, AssetKind)[] unknown =
        [
            ("_SONG_159", AssetKind.Audio), ("_SONG_7", AssetKind.Audio), ("_SONG_007", AssetKind.Text),
            ("SFX_1", AssetKind.Audio), ("SFX_correct", AssetKind.Audio), ("SFX_Correct", AssetKind.Picture),
            ("AVATAR_8", AssetKind.Picture), ("AVATAR_01", AssetKind.Picture), ("LIB_MVScene", AssetKind.Template),
            ("LIB_DIFF", AssetKind.Picture), ("", AssetKind.Text),
        ];
        // The rows are near misses: a number past the end (_SONG_159, AVATAR_8), wrong padding
        // (_SONG_7, AVATAR_01), a known key asked for as another kind (LIB_MVScene as Template)
        // and an empty key. The tuple is the message, so a failure names its row.
        Assert.All(unknown, u => Assert.False(provider.CanProvide(u.Item1, u.Item2), u.ToString()));
    }

    [Fact]
    public void Through_the_loader_an_avatar_becomes_a_sprite_and_an_unknown_key_fails_with_the_loaders_message()
    {
        using var temp = new TempCache();
        using var log = new LogCapture();
        using var host = new TestHost();
        var loader = AssetLoader.Install(host.Engine);
        loader.AddProvider(new ContentAssetProvider(temp.Cache));

        var unknown = loader.LoadText("LIB_Nowhere");
        // No host frame has run yet: a key that nobody claims must finish, as failed, within the
        // call itself.
        Assert.True(unknown.IsDone);
        Assert.False(unknown.Succeeded);
        Assert.True(log.Has(LogLevel.Error, "[Assets] No asset under the key 'LIB_Nowhere' (Text)."));

        var avatar = loader.LoadPicture(ContentAssetProvider.AvatarKey(3));
        // A real load may still be under way when the call returns, so the host is run until it is
        // done.
        host.RunUntilReal(() => avatar.IsDone, failure: "The avatar did not load");
        Assert.True(avatar.Succeeded, avatar.Error);
        Assert.Equal(256, avatar.Result!.Texture.Width);
    }
}
