/*
 * Checks that the main menu picks one song, loops it and does not pick again when the menu is
 * shown a second time. The real GameContents replaces the rig's fake service, and a song provider
 * records each key asked for, so the number of requests shows whether a new song was chosen.
 */
using System.Text.RegularExpressions;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.Tests.Home;

public class BackgroundSongTests
{
    /// <summary>Serves a one-second tone under every song key and remembers the keys asked for.</summary>
    private sealed class SongProvider : IAssetProvider
    {
        public readonly List<string> Asked = [];

        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Audio && key.StartsWith("_SONG_", StringComparison.Ordinal);

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
        {
            // The lock keeps the list whole if loads are requested from different threads.
            lock (Asked) Asked.Add(key);
            var samples = Enumerable.Range(0, 8000).Select(i => MathF.Sin(i * 0.1f) * 0.2f).ToArray();
            return Task.FromResult<object?>(new AudioClip(key, samples, 1, 8000));
        }
    }

    [Fact]
    public void The_main_menu_plays_one_random_song_on_loop_and_keeps_it_across_displays()
    {
        using var rig = new HomeRig();
        var songs = new SongProvider();
        rig.Engine.GetService<AssetLoader>().AddProvider(songs);
        // Must come after the rig's constructor, which registers a fake under this name, and
        // before the visit that makes the services.
        ServiceTemplates.Register("GAME_CONTENT", () =>
        {
            var go = new GameObject("catalog");
            go.AddComponent<GameContents>();
            return go;
        });

        rig.Visit();
        var player = rig.Home.mPlayer!;
        rig.App.FramesUntil(() => player.IsPlaying);

        Assert.Single(songs.Asked);
        // Accepts three-digit numbers from 000 to 159.
        Assert.Matches(new Regex("^_SONG_(0[0-9][0-9]|1[0-5][0-9])$"), songs.Asked[0]);
        Assert.Equal(songs.Asked[0], player.Clip!.Name);
        Assert.True(player.Loop);

        rig.Home.ShowTheMainMenu();
        rig.Host.Frames(5);
        Assert.Single(songs.Asked);
        Assert.True(player.IsPlaying);
    }
}
