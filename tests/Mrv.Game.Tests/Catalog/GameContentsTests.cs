/*
 * Checks the catalog service GameContents: the tables it builds from the generated content, the
 * callback that ends its start, and how it copes with late, missing or malformed input.
 * CatalogFixture installs the static tables and the asset loader, and StartAndWait then sends
 * LetInit and steps frames until the callback. Avatars and photo places may arrive after that
 * callback, so tests that need them wait with FramesUntil. Some tests put their own provider ahead
 * of the generated content, or swap an engine service, to force one condition.
 */
using Mrv.Content.Assets;
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Roster;
using Mrv.Content.Songs;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Remote;

namespace Mrv.Game.Tests.Catalog;

public class GameContentsTests
{
    [Fact]
    public void Start_builds_the_tables_from_the_generated_content_and_calls_back_once()
    {
        using var f = new CatalogFixture();
        Assert.Equal(1, f.StartAndWait());
        var c = GameContents.Instance;
        Assert.Same(f.Contents, c);

        Assert.Equal(Group.StageNames, GameContents._MemberNames);
        Assert.Equal(SongCatalog.Titles, GameContents._LIBofSONG);

        Assert.Equal(878, c._Identify_Puzzles.Length);
        Assert.Equal(878, c.AmountOfPuzzleGame(0));
        Assert.Equal(IdentifyPhotos.CountPerMember, Enumerable.Range(0, 8).Select(m => c._Identify_Puzzles.Count(p => p.myMemberCode == m)));
        // Puzzles lie member by member, with photos numbered from 0. Members 0 to 2 take 109 + 104
        // + 108 = 321 places, so index 321 + 12 = 333 is photo 12 of member 3, named
        // MRV_3_012.jpg.
        var member3Photo12 = c._Identify_Puzzles[109 + 104 + 108 + 12];
        Assert.Equal(3, member3Photo12.myMemberCode);
        Assert.Equal("MRV/2024_Identify_Puzzle/MRV_3_012.jpg", member3Photo12.myPhotoRef!.FullPath);
        Assert.Equal("MRV_7_090.jpg", c._Identify_Puzzles[^1].myPhotoRef!.Name);

        var stills = MvSceneLibrary.Stills;
        // Comparing whole sequences pins the order as well as the content: puzzle n must be still
        // n, with its video's name and its path under the MV folder.
        Assert.Equal(stills.Select(s => (s.Video.Name, "MRV/2024_MV_Puzzles/" + s.FileName)),
            c._MVScene_Puzzles.Select(p => (p.myMVName, p.myPhotoRef!.FullPath)));
        Assert.Equal(Videography.Videos.Select(v => v.Name), c.GetAllMVNamesLib());
        Assert.Equal(stills.Count, c.AmountOfPuzzleGame(2));
        Assert.Equal(stills.Count, c.AmountOfPuzzleGame(5));
        Assert.Equal([67, 451, 75], new[] { c.AmountOfPuzzleGame(1), c.AmountOfPuzzleGame(3), c.AmountOfPuzzleGame(4) });

        // The callback does not wait for the avatars, so their slots may still be null here and
        // more frames are needed.
        f.FramesUntil(() => c._AvatarOfMembers.All(a => a != null));
        Assert.All(c._AvatarOfMembers, a => Assert.Equal(256, a!.Texture.Width));
        Assert.NotNull(c.mPlayer);

        // The photo names the catalog forms are the ones the generated store serves.
        var pictures = new PictureContent(f.Cache);
        Assert.True(pictures.TryGetFile(member3Photo12.myPhotoRef.FullPath, out _));
        Assert.True(pictures.TryGetFile(c._MVScene_Puzzles[^1].myPhotoRef!.FullPath, out _));

        // A second LetInit on a started catalog calls back within the call itself; no frame is
        // stepped before the check.
        int again = 0;
        c.LetInit(() => again++);
        Assert.Equal(1, again);
    }

    [Fact]
    public void The_catalog_calls_back_before_the_avatars_have_decoded_and_they_fill_in_when_they_arrive()
    {
        using var gate = new ManualResetEventSlim();
        var pictures = new GatedPictures(gate);
        using var f = new CatalogFixture(pictures);
        // The gated provider has to be handed to the fixture's constructor to rank ahead of the
        // generated content, but it needs the cache which that constructor makes. Inner is
        // therefore set afterwards; while it is null, CanProvide answers false.
        pictures.Inner = new ContentAssetProvider(f.Cache);
        Assert.Equal(1, f.StartAndWait());
        Assert.NotEmpty(f.Contents._MVScene_Puzzles);
        // Every picture load is still blocked on the gate, so the slots exist but hold null even
        // though the start has called back.
        Assert.All(f.Contents._AvatarOfMembers, Assert.Null);

        gate.Set();
        f.FramesUntil(() => f.Contents._AvatarOfMembers.All(a => a != null));
        Assert.All(f.Contents._AvatarOfMembers, a => Assert.Equal(256, a!.Texture.Width));
    }

    [Fact]
    public void Malformed_library_lines_are_skipped_with_an_error_naming_them_and_names_keep_first_appearance()
    {
        // Blank lines are skipped and not counted, which sets the numbers expected below: a.jpg is
        // 1, "broken line" 2, b.jpg 3, c.jpg 4, the entry with no file name 5 and the one with two
        // separators 6. Mixed \n and \r\n endings must both split cleanly.
        var library = "a.jpg_SPLIT_Alpha\nbroken line\r\nb.jpg_SPLIT_Beta\r\n\r\nc.jpg_SPLIT_Alpha\n_SPLIT_Gamma\nd.jpg_SPLIT_Beta_SPLIT_x\n";
        using var f = new CatalogFixture(new StaticTextProvider(new() { ["LIB_MVScene"] = library }));
        f.StartAndWait();
        var c = f.Contents;

        Assert.Equal([("Alpha", "a.jpg"), ("Beta", "b.jpg"), ("Alpha", "c.jpg")], c._MVScene_Puzzles.Select(p => (p.myMVName, p.myPhotoRef!.Name)));
        // Alpha occurs twice among the puzzles but once among the names, at the place where it
        // first appeared.
        Assert.Equal(["Alpha", "Beta"], c._MVScene_AllNames);
        Assert.True(f.Host.Logged(LogLevel.Error, "[GameContents] LIB_MVScene line 2 is not"));
        Assert.True(f.Host.Logged(LogLevel.Error, "\"broken line\""));
        Assert.True(f.Host.Logged(LogLevel.Error, "line 5 is not"));
        Assert.True(f.Host.Logged(LogLevel.Error, "line 6 is not"));
        Assert.False(f.Host.Logged(LogLevel.Error, "line 3 is not"));
    }

    [Fact]
    public void Missing_assets_and_no_file_store_root_still_build_the_tables_and_call_back()
    {
        using var f = new CatalogFixture();
        var bare = new Mrv.Platform.GameObject("Bare").AddComponent<GameContents>();
        // Photo places are formed from this root, so without it the identify puzzles are still
        // built but carry a null reference.
        bare.RootStorage = null;
        f.Host.Frame();
        // The new loader has no providers, so every key asked for after this point fails to load.
        // It must be swapped in before LetInit.
        f.Host.Engine.SetService(new AssetLoader());
        int calls = 0;
        bare.LetInit(() => calls++);
        f.FramesUntil(() => calls > 0);

        Assert.Equal(878, bare._Identify_Puzzles.Length);
        Assert.All(bare._Identify_Puzzles, p => Assert.Null(p.myPhotoRef));
        Assert.Empty(bare._MVScene_Puzzles);
        // Avatar errors can come later than the callback, so wait for the last member's error
        // before checking that the slots stayed empty.
        f.FramesUntil(() => f.Host.Logged(LogLevel.Error, "[GameContents] The avatar of member 7"));
        Assert.All(bare._AvatarOfMembers, Assert.Null);
        Assert.True(f.Host.Logged(LogLevel.Error, "[Assets] No asset under the key 'LIB_MVScene'"));
        Assert.True(f.Host.Logged(LogLevel.Error, "[GameContents] The MV scene library 'LIB_MVScene' did not load"));
        Assert.True(f.Host.Logged(LogLevel.Error, "[GameContents] The avatar of member 0 ('AVATAR_0') did not load"));
        Assert.True(f.Host.Logged(LogLevel.Warning, "[GameContents] The file store has no root folder"));
    }

    [Fact]
    public void After_a_failed_start_of_the_remote_data_service_the_catalog_has_no_photo_places()
    {
        using var f = new CatalogFixture();
        var remote = new GameObject("MYFIREBASE").AddComponent<MyFirebase>();
        f.Host.Frame();
        int started = 0;
        remote.LetInit(() => started++);
        f.FramesUntil(() => started > 0);
        // The callback comes even when the start fails, so being called back is no proof of
        // success; the null storage is what tells the two apart.
        Assert.Null(remote.GetMyStorage());

        Assert.Equal(1, f.StartAndWait());
        Assert.Equal(878, f.Contents._Identify_Puzzles.Length);
        Assert.All(f.Contents._Identify_Puzzles, p => Assert.Null(p.myPhotoRef));
        Assert.All(f.Contents._MVScene_Puzzles, p => Assert.Null(p.myPhotoRef));
        Assert.True(f.Host.Logged(LogLevel.Warning, "[GameContents] The file store has no root folder"));
    }

    [Fact]
    public void A_remote_data_service_that_starts_late_still_gives_the_catalog_its_photo_places()
    {
        using var f = new CatalogFixture();
        // Install supplies a working database, file store and analytics. The service set below
        // reuses them and replaces only the dependency check.
        var installed = RemoteServices.Install(f.Host.Engine, f.Host.DataFolder);
        var dispatcher = RemoteDispatcher.Of(f.Host.Engine);
        using var gate = new ManualResetEventSlim();
        f.Host.Engine.SetService(new RemoteServices(installed.Database, installed.Files, installed.Analytics,
            () => dispatcher.Run("Test", () =>
            {
                // The check blocks inside the dispatcher's work and not in the test's own flow, so
                // frames go on running until the gate is set.
                gate.Wait();
                return DependencyStatus.Available;
            })));
        var remote = new GameObject("MYFIREBASE").AddComponent<MyFirebase>();
        f.Host.Frame();
        int started = 0;
        remote.LetInit(() => started++);

        // The bootstrap went on without waiting: the catalog starts while the remote service is still checking.
        Assert.Equal(1, f.StartAndWait());
        // The puzzles are already there, only without photo places.
        Assert.All(f.Contents._Identify_Puzzles, p => Assert.Null(p.myPhotoRef));

        gate.Set();
        f.FramesUntil(() => started > 0);
        // The places are filled into the existing tables once the remote service is up; the test
        // does not start the catalog again.
        Assert.Equal("MRV/2024_Identify_Puzzle/MRV_0_000.jpg", f.Contents._Identify_Puzzles[0].myPhotoRef?.FullPath);
        Assert.NotEmpty(f.Contents._MVScene_Puzzles);
        Assert.All(f.Contents._MVScene_Puzzles, p => Assert.StartsWith("MRV/2024_MV_Puzzles/", p.myPhotoRef?.FullPath));
        Assert.Equal("MRV/2024_MV_Puzzles", f.Contents._MVScene_Storage?.FullPath);
    }

    [Fact]
    public void Song_keys_and_names_by_identifier()
    {
        using var f = new CatalogFixture();
        var c = f.Contents;
        // Keys pad the index to three digits. Neither these nor the names below need the catalog
        // to be started, as the static tables are enough.
        Assert.Equal("_SONG_000", c.ASongPathAtIndex(0));
        Assert.Equal("_SONG_007", c.ASongPathAtIndex(7));
        Assert.Equal("_SONG_158", c.ASongPathAtIndex(158));

        // The first run of digits counts: "VT_12_x3" gives 12, not 3 or 123. Leading zeros are
        // accepted, so "007" gives 7.
        Assert.Equal(SongCatalog.Title(12), c.GetSongNameByID("VT_12_x3"));
        Assert.Equal(SongCatalog.Title(7), c.GetSongNameByID("007"));
        Assert.Equal(SongCatalog.Title(158), c.GetSongNameByID("song158"));
        // Valid indices are 0 to 158. A first number outside them gives null, and the search does
        // not go on to a later one: "id 200 then 3" is not song 3.
        Assert.Null(c.GetSongNameByID("VT_159"));
        Assert.Null(c.GetSongNameByID("id 200 then 3"));
        Assert.Null(c.GetSongNameByID("no digits"));
        Assert.Null(c.GetSongNameByID(null));
    }

    [Fact]
    public void PlayASongAtIndex_plays_the_song_of_its_key_and_a_newer_request_wins()
    {
        using var f = new CatalogFixture();
        f.StartAndWait();
        var c = f.Contents;

        // The second request is made before the first can finish loading, so only song 158 may
        // reach the player.
        c.PlayASongAtIndex(7);
        c.PlayASongAtIndex(158);
        f.FramesUntil(() => c.mPlayer!.IsPlaying);
        Assert.Equal("_SONG_158", c.mPlayer!.Clip!.Name);
        // Further frames give a late load of song 7 the chance to replace the clip, which it must
        // not do.
        f.Host.Frames(5);
        Assert.Equal("_SONG_158", c.mPlayer.Clip!.Name);
        // The overtaken song must not stay behind in the loader's cache either.
        Assert.False(f.Loader.IsCached("_SONG_007", AssetKind.Audio));

        c.StopYourSong();
        Assert.False(c.mPlayer.IsPlaying);

        // 159 is one past the last song; it is refused with an error during the call.
        c.PlayASongAtIndex(159);
        Assert.True(f.Host.Logged(LogLevel.Error, "[GameContents] There is no song 159"));
    }

    [Fact]
    public void InstallCatalog_refuses_tables_of_the_wrong_size()
    {
        using var f = new CatalogFixture();
        Assert.False(GameContents.InstallCatalog(["Solo"], SongCatalog.Titles));
        // One title short of 159 is refused even though the member names are right, so both sizes
        // must fit.
        Assert.False(GameContents.InstallCatalog(Group.StageNames, SongCatalog.Titles.Take(158).ToList()));
        Assert.True(f.Host.Logged(LogLevel.Error, "[GameContents] The catalog needs 8 member names and 159 song titles, not 1 and 159"));
        // The tables are static and a refused call changes nothing, so the names installed by the
        // fixture remain.
        Assert.Equal(Group.StageNames, GameContents._MemberNames);
    }
}
