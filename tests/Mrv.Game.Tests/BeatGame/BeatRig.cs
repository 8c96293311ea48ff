using Mrv.Content.Mpeg;
using Mrv.Game.App;
using Mrv.Game.Beat;
using Mrv.Game.Scenes;
using Mrv.Game.Services;
using Mrv.Game.Tests.Jigsaw;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Remote;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.BeatGame;

/// <summary>
/// The rhythm-game scene in a 720 x 1280 window with audio following the frames: a three-song library, the
/// file store serving a 12 s click track as MPEG for "song_a" and "song_b" and a file that is not audio for
/// "broken", the remote wrapper, the global UI and recording adverts. Opened on the song grid.
/// </summary>
internal sealed class BeatRig : IDisposable
{
    public const string Root = "Canvas/Beat";
    public const string Library = "song_a_SPLIT_Alpha Song\nsong_b_SPLIT_Beta Song\n\nbroken_SPLIT_Broken Song_SPLIT_extra\n";
    public const float ClickBpm = 120;
    public const float Seconds = 12;

    public static readonly byte[] Mpeg = Layer2Encoder.Encode(ClickTrack());
    public static readonly byte[] Wav = WavEncoder.Encode(ClickTrack());
    public static readonly byte[] NotAudio = "<html>not found</html>"u8.ToArray();

    public readonly TestHost Host;
    public readonly FakeAdverts Ads = new();
    public GlobaCanvas Ui = null!;

    public BeatRig()
    {
        Host = new TestHost(seed: 5).WithPlatform();
        Host.SetWindow(720, 1280);
        AssetLoader.Current.AddProvider(new LibraryText());
        RemoteServices.Install(Host.Engine, Host.DataFolder, new SongFiles());
        Host.Engine.SetService<IInterstitialAds>(Ads);
        BeatScene.Register(Host.Engine.Scenes);
    }

    public BeatMain Main => Host.Find(Root).GetComponent<BeatMain>()!;

    public BeatPlay Play => Host.Find(Root).GetComponent<BeatPlay>()!;

    public string SongFile(string id) => Path.Combine(Host.DataFolder, BeatMain._FolderName, id + ".mp3");

    public string OwnFile(string name) => Path.Combine(Host.DataFolder, OwnSongs.FolderName, name);

    public string ScoreFile => Path.Combine(Host.DataFolder, BeatMain._FolderName, BeatScoreManager.FileName);

    /// <summary>Starts the remote wrapper and the global UI as the home scene does, then opens the scene on its grid.</summary>
    public BeatRig Open()
    {
        var firebase = new GameObject("MYFIREBASE").AddComponent<MyFirebase>();
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        ui.Name = GlobalUiTemplate.Name;
        foreach (var go in new[] { firebase.GameObject, ui }) EngineObject.DontDestroyOnLoad(go);
        Host.Frame();
        bool started = false;
        firebase.LetInit(() => started = true);
        Pump(() => started);
        ui.SendMessage("LetInit", (Action)(() => { }));
        Ui = ui.GetComponent<GlobaCanvas>()!;
        Host.LoadScene(BeatScene.Name);
        Pump(() => Main.Ready);
        return this;
    }

    /// <summary>Taps the grid cell showing song <paramref name="index"/>.</summary>
    public void TapCell(int index)
    {
        Host.Ui().UpdateLayout();
        var rt = Main._SCV!.VisibleCells[index].RectTransform;
        Host.TapAtPixel(Host.Ui().CanvasToScreen(rt.TransformPoint(rt.Rect.Center)));
    }

    public BeatListItem Item(int index) => Main._SCV!.VisibleCells[index].GetComponent<BeatListItem>()!;

    /// <summary>Taps song <paramref name="index"/> and waits for its download to end and the dialog to close.</summary>
    public void Download(int index)
    {
        TapCell(index);
        Pump(() => !Host.IsVisible(Root + "/SongInfo") || Host.TextOf(Root + "/SongInfo/Card/Download/Status") == BeatMain.DownloadFailed);
    }

    /// <summary>Opens a downloaded song at a difficulty and waits for the ready panel.</summary>
    public void OpenSong(int index, int difficulty)
    {
        TapCell(index);
        Assert.True(Host.IsVisible(Root + "/SongInfo/Card/Modes"));
        Host.Tap($"{Root}/SongInfo/Card/Modes/Mode{difficulty}");
        Pump(() => Host.IsVisible(Root + "/Play/Ready") || Ui._DialogPopUp is { ActiveSelf: true });
    }

    /// <summary>
    /// Plays the song to its end: on the frame where a note is nearest its pad (within <paramref name="window"/>
    /// units), presses that column's key if <paramref name="hit"/> says so for the note's index in the chart.
    /// Returns the distance of every press from its note.
    /// </summary>
    public List<float> PlayThrough(Func<int, bool> hit, float window = 4)
    {
        var play = Play;
        var chart = play.Chart;
        var distances = new List<float>();
        var input = Host.Input();
        Host.PressKey(Key.Space);
        var held = new List<Key>();
        for (int frame = 0; frame < 60 * 40 && !Host.IsVisible(Root + "/GameOver"); frame++)
        {
            foreach (var key in held) input.KeyUp(key);
            held.Clear();
            foreach (var pad in play._PADS)
            {
                if (!pad.currentNotes.TryPeek(out var note)) continue;
                // Where the note will stand when this frame's key is read: the music moves on by one frame first.
                float next = pad.DistanceOf(note) - play.noteSpeed * TestHost.FrameSeconds;
                if (MathF.Abs(next) > window) continue;
                int index = Array.FindIndex(chart, n => n.column == note.column && MathF.Abs(n.time - note.time) < 1e-4f);
                if (!hit(index)) continue;
                var key = BeatPlay.PadKeys[pad.column][index % 2];
                input.KeyDown(key);
                held.Add(key);
                distances.Add(next);
            }
            Host.Frame();
        }
        return distances;
    }

    public void Pump(Func<bool> condition) => Host.RunUntilReal(condition);

    public void Dispose() => Host.Dispose();

    /// <summary>A click at every beat of 120 BPM: a short burst at 44.1 kHz, loud enough to chart.</summary>
    private static AudioClip ClickTrack()
    {
        const int rate = 44100;
        var samples = new float[(int)(Seconds * rate) * 2];
        int beat = (int)(rate * 60 / ClickBpm);
        for (int start = rate / 2; start < samples.Length / 2; start += beat)
            for (int i = 0; i < 2000 && start + i < samples.Length / 2; i++)
            {
                float v = 0.8f * MathF.Exp(-i / 300f) * MathF.Sin(2 * MathF.PI * (start / beat % 2 == 0 ? 90 : 3000) * i / rate);
                samples[2 * (start + i)] = samples[2 * (start + i) + 1] = v;
            }
        return new AudioClip("click", samples, 2, rate);
    }

    private sealed class SongFiles : IStoredFileSource
    {
        public byte[]? Open(string path) => path switch
        {
            "MRV/MRVBeats/song_a.mp3" or "MRV/MRVBeats/song_b.mp3" => Mpeg,
            "MRV/MRVBeats/broken.mp3" => NotAudio,
            _ => null,
        };
    }

    private sealed class LibraryText : IAssetProvider
    {
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Text && key == BeatMain.LibraryKey;

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) => Task.FromResult<object?>(Library);
    }
}
