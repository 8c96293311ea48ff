/*
 * Checks the song grid from the library text to a song ready to play: listing, downloading,
 * validating files on disk, and moving between the panels by tap or key. Each scene test drives a
 * BeatRig, which opens the grid on a three-song library and serves the song files; tests that need
 * files on disk beforehand write them before calling Open, because the start-up check runs during
 * it. Outcomes are read from the visible panels, the cell signs, the log and the song folder.
 */
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Game.Tests.BeatGame;

public class BeatLibraryTests
{
    [Fact]
    public void The_grid_lists_the_library_and_a_download_turns_a_cell_from_get_to_play()
    {
        using var rig = new BeatRig().Open();
        Assert.Equal(["Alpha Song", "Beta Song", "Broken Song"], rig.Main.beatSongs.Select(s => s.Songname));
        Assert.Equal(["song_a", "song_b", "broken"], rig.Main.beatSongs.Select(s => s.ID));
        Assert.Equal(3, rig.Main._SCV!.ColumnCount);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/List/Home"));
        Assert.True(rig.Item(0)._SignDownload!.ActiveSelf);

        // Gathers the status text at each poll, because the connecting text is gone by the time
        // the dialog closes.
        var statuses = new List<string>();
        rig.TapCell(0);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/SongInfo/Card/Download"));
        Assert.Equal("Alpha Song", rig.Host.TextOf(BeatRig.Root + "/SongInfo/Card/Title"));
        rig.Pump(() =>
        {
            statuses.Add(rig.Main._DL_Status!.Value);
            return !rig.Host.IsVisible(BeatRig.Root + "/SongInfo");
        });
        Assert.Equal(BeatMain.ConnectingStatus, statuses[0]);
        Assert.Equal(BeatRig.Mpeg, File.ReadAllBytes(rig.SongFile("song_a")));
        Assert.Equal(1f, rig.Main._DL_ProgressBar!.FillAmount);
        Assert.True(rig.Item(0)._SignPlay!.ActiveSelf);
        Assert.False(rig.Item(0)._SignDownload!.ActiveSelf);
        Assert.Equal(1, rig.Ads.Interstitials);

        rig.TapCell(0);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/SongInfo/Card/Modes"));
        // Nothing has been played yet, so the three levels show zero as their best score.
        Assert.Equal(["0", "0", "0"], rig.Main._Dialog_GameModesBestScore.Select(t => t.Value));
    }

    [Fact]
    public void A_downloaded_file_that_is_not_audio_is_not_kept_and_the_dialog_says_it_failed()
    {
        using var rig = new BeatRig().Open();
        // Song 2 is "broken", whose stored bytes are a small HTML page. Download returns here
        // because the status shows the failure, not because the dialog closed.
        rig.Download(2);
        Assert.Equal(BeatMain.DownloadFailed, rig.Host.TextOf(BeatRig.Root + "/SongInfo/Card/Download/Status"));
        Assert.False(File.Exists(rig.SongFile("broken")));
        Assert.True(rig.Host.Logged(LogLevel.Error, "[BeatMain] The download of 'broken' is not an audio file"));
        rig.Host.Tap(BeatRig.Root + "/SongInfo/Card/Close");
        Assert.False(rig.Host.IsVisible(BeatRig.Root + "/SongInfo"));
    }

    [Fact]
    public void Cancelling_a_stalled_download_aborts_it_and_leaves_no_file()
    {
        using var server = new LoopbackServer();
        using var rig = new BeatRig().Open();
        var link = server.Stall("/song_a.mp3");
        // Replaces the address lookup, so the request goes to the stalling loopback server and not
        // to the rig's file store.
        rig.Main.AddressOf = _ => RemoteDispatcher.Of(rig.Host.Engine).Completed(new Uri(link));
        rig.TapCell(0);
        // Waits until the server has seen the request, so that Cancel meets a transfer under way
        // and not one still to be started.
        rig.Pump(() => server.HitsOf("/song_a.mp3") > 0);
        rig.Host.Frames(3);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/SongInfo/Card/Download"));

        rig.Host.Tap(BeatRig.Root + "/SongInfo/Card/Download/Cancel");
        Assert.False(rig.Host.IsVisible(BeatRig.Root + "/SongInfo"));
        Assert.Null(rig.Main._DownloadCoroutine);
        // Gives a late write thirty frames to show itself before the folder is inspected.
        rig.Host.Frames(30);
        var folder = Path.GetDirectoryName(rig.SongFile("song_a"))!;
        // The wildcard also catches a partial file that has a further ending after the song's
        // name.
        Assert.Empty(Directory.GetFiles(folder, "song_a*"));
        Assert.False(rig.Item(0)._SignPlay!.ActiveSelf);
    }

    [Fact]
    public void A_dead_link_says_the_download_failed()
    {
        using var rig = new BeatRig().Open();
        rig.Main.AddressOf = _ => RemoteDispatcher.Of(rig.Host.Engine).Completed(new Uri(LoopbackServer.Refused("/x.mp3")));
        rig.Download(1);
        Assert.Equal(BeatMain.DownloadFailed, rig.Main._DL_Status!.Value);
        Assert.False(File.Exists(rig.SongFile("song_b")));
    }

    /// <summary>
    /// The second byte of a frame sync needs its top three bits set: 0xE0 is 1110 0000 and passes,
    /// while 0xDF is 1101 1111 and fails on the third bit. A lone 0xFF and an empty file are too
    /// short to decide on and count as invalid.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'I', (byte)'D', (byte)'3', 0, 0 }, true)]
    [InlineData(new byte[] { 0xFF, 0xFB, 0x90 }, true)]
    [InlineData(new byte[] { 0xFF, 0xE0 }, true)]
    [InlineData(new byte[] { 0xFF, 0xDF, 0x90 }, false)]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F' }, false)]
    [InlineData(new byte[] { 0xFF }, false)]
    [InlineData(new byte[0], false)]
    public void The_file_check_takes_an_ID3_tag_or_a_frame_sync(byte[] head, bool valid)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "x.mp3");
        File.WriteAllBytes(path, head);
        Assert.Equal(valid, BeatMain.IsValidMp3File(path));
        // A missing file has to give false, not an exception.
        Assert.False(BeatMain.IsValidMp3File(Path.Combine(folder.Path, "missing.mp3")));
    }

    [Fact]
    public void At_start_invalid_song_files_are_deleted_and_valid_ones_kept()
    {
        // Left unopened until both files are on disk, since the check under test runs while the
        // scene starts.
        using var rig = new BeatRig();
        Directory.CreateDirectory(Path.GetDirectoryName(rig.SongFile("song_a"))!);
        File.WriteAllBytes(rig.SongFile("song_a"), [0xFF, 0xDF, 1, 2]);
        File.WriteAllBytes(rig.SongFile("song_b"), BeatRig.Mpeg);
        rig.Open();
        Assert.False(File.Exists(rig.SongFile("song_a")));
        Assert.True(File.Exists(rig.SongFile("song_b")));
        Assert.True(rig.Item(1)._SignPlay!.ActiveSelf);
    }

    [Fact]
    public void The_library_parser_drops_empty_lines_ignores_extra_pieces_and_skips_unsafe_keys()
    {
        using var rig = new BeatRig().Open();
        // Of the five lines, the empty one vanishes, the one with a path in its key is logged and
        // skipped, and "bare" has no separator, so its key doubles as its name. The result also
        // replaces the three songs loaded at start instead of adding to them.
        rig.Main.ParseBeatLib("a_SPLIT_One_SPLIT_ignored\r\n\n../../etc_SPLIT_Escape\nbare\n");
        Assert.Equal([("a", "One"), ("bare", "bare")], rig.Main.beatSongs.Select(s => (s.ID, s.Songname)));
        Assert.True(rig.Host.Logged(LogLevel.Error, "[BeatMain] Library line skipped"));
        Assert.StartsWith(rig.Host.DataFolder, rig.Main.beatSongs[0].FilePath);
    }

    [Fact]
    public void A_song_file_that_does_not_decode_is_deleted_and_the_invalid_audio_dialog_offers_a_new_download()
    {
        using var rig = new BeatRig();
        Directory.CreateDirectory(Path.GetDirectoryName(rig.SongFile("song_b"))!);
        // The first two bytes form a valid frame sync, so the file survives the start-up check and
        // fails only when the song is opened and decoded.
        File.WriteAllBytes(rig.SongFile("song_b"), [0xFF, 0xFB, 0x90, 0x00, 1, 2, 3, 4, 5]);
        rig.Open();
        // OpenSong also stops waiting when the pop-up appears, which is how it returns here
        // without a ready panel.
        rig.OpenSong(1, 0);
        Assert.True(rig.Ui._DialogPopUp!.ActiveSelf);
        Assert.Equal("Invalid audio file", rig.Ui._PU_Title!.Text);
        Assert.False(File.Exists(rig.SongFile("song_b")));
        Assert.False(rig.Host.IsVisible(BeatRig.Root + "/Play"));

        // The left button leads straight into a new download, with no further tap on the cell.
        rig.Ui.ClickLeftBTNPopUp();
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/SongInfo/Card/Download"));
        rig.Pump(() => !rig.Host.IsVisible(BeatRig.Root + "/SongInfo"));
        Assert.Equal(BeatRig.Mpeg, File.ReadAllBytes(rig.SongFile("song_b")));
    }

    [Fact]
    public void The_keyboard_chooses_a_song_and_a_level_and_escape_steps_back_to_home()
    {
        using var rig = new BeatRig();
        Directory.CreateDirectory(Path.GetDirectoryName(rig.SongFile("song_b"))!);
        File.WriteAllBytes(rig.SongFile("song_b"), BeatRig.Mpeg);
        rig.Open();
        rig.Host.PressKey(Key.Right);
        Assert.Equal(1, rig.Main.SelectedIndex);
        Assert.True(rig.Item(1)._Selection!.ActiveSelf);
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/SongInfo/Card/Modes"));
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Host.IsVisible(BeatRig.Root + "/SongInfo"));

        rig.Host.PressKey(Key.Enter);
        // Level keys count from one and difficulties from zero, so D3 gives difficulty 2.
        rig.Host.PressKey(Key.D3);
        rig.Pump(() => rig.Host.IsVisible(BeatRig.Root + "/Play/Ready"));
        Assert.Equal(2, rig.Play.difficulty);
        rig.Host.PressKey(Key.Space);
        Assert.True(rig.Play.isPlaying);
        // Escape goes back one level per press: from play to the pause panel, from there to the
        // grid, and from the grid to the home scene.
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/Play/Pause"));
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/List"));
        Assert.False(rig.Play.isPlaying);
        // Registers a minimal HOME scene, so the last Escape has something to load.
        rig.Host.Engine.Scenes.Register("HOME", () => new GameObject("HomeMarker"));
        rig.Host.PressKey(Key.Escape);
        Assert.Equal("HOME", rig.Host.Engine.Scenes.ActiveScene);
    }
}

