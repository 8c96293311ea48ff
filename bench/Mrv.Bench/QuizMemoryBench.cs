using System.Diagnostics;
using Mrv.Desktop;
using Mrv.Game.Games.Music.ClassicQuiz;
using Mrv.Platform;

namespace Mrv.Bench;

/// <summary>
/// Memory of the classic quiz reached through the home menu, in the real window: a child process runs the desktop
/// app (this bench's own executable with <see cref="AppArgument"/>, so nothing else shares its memory) on a
/// returning player's data folder (after one launch of the built app, which takes the welcome gift), opens the
/// start-up scene, taps the music category, the classic quiz and START (scripted taps on the elements, --tap-on),
/// and a bot answers every question right one second after its song starts, so the 45 s round plays as many songs
/// as a quick player hears. When the review shows, the app closes and prints its peaks (--report-memory). Two runs:
/// on a fresh song cache (every song made on demand, as on a first play) and again on the cache the first one
/// filled. Needs a display (under xvfb-run on a server). Target: at most 300 MB peak working set.
/// </summary>
public static class QuizMemoryBench
{
    /// <summary>The first argument that makes this executable the app with the answering bot instead of the benches.</summary>
    public const string AppArgument = "--quiz-memory-app";

    private const double TargetMb = 300;
    private const string Quiz = "Canvas/ClassicQuiz";
    private const string BotLine = "quiz bot: ";

    public static void Run()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.WriteLine("QuizMemoryBench: skipped, no display (run the bench under xvfb-run)");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-quizmem-" + Guid.NewGuid().ToString("N"));
        try
        {
            StartupBench.ReturningPlayer(data);
            // As in the start-up bench, a first launch takes the welcome gift, whose panel would stand over the menu.
            if (StartupBench.FindApp() is not { } app || StartupBench.Launch(app, data) is null)
            {
                Console.WriteLine("QuizMemoryBench: skipped, the desktop app did not reach the home menu");
                return;
            }
            Launch(data, "fresh content cache (songs made as asked)");
            Launch(data, "songs cached by the run before");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Launch(string data, string what)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args =
        [
            AppArgument, "--data-dir", data, "--dev", "--report-memory",
            // A limit in case the quiz is never reached: the screenshot ends the run after two minutes.
            "--screenshot", Path.Combine(data, "quiz-memory.png"), "--frames", "7200",
            "--tap-on", "HomeCanvas/MainMenu/BTN_Art@1",
            "--tap-on", "HomeCanvas/PN_Art/Entries/GI_1_0@1",
            "--tap-on", Quiz + "/Pregame/Start@1",
        ];
        foreach (var a in args) start.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? memory = null, bot = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(MemoryReport.Line, StringComparison.Ordinal)) memory = line;
            else if (line.StartsWith(BotLine, StringComparison.Ordinal)) bot = line;
        }
        process.WaitForExit();
        Console.WriteLine($"QuizMemoryBench: {what}: {bot ?? "the quiz was not reached"} ({watch.Elapsed.TotalSeconds:F0} s)");
        if (memory is null || !TryMb(memory, "working set ", out double peak) || !TryMb(memory, "managed ", out double managed))
        {
            Console.WriteLine($"QuizMemoryBench: the app printed no memory line (exit {process.ExitCode}; see {data}/mrv.log)");
            return;
        }
        Measure.Report($"QuizMemoryBench: {what}, peak working set", peak, "MB", $"<= {TargetMb} MB");
        Measure.Report($"QuizMemoryBench: {what}, managed heap peak", managed, "MB", "reported");
    }

    private static bool TryMb(string line, string label, out double mb)
    {
        mb = 0;
        int at = line.IndexOf(label, StringComparison.Ordinal);
        if (at < 0) return false;
        var number = line[(at + label.Length)..].Split(' ')[0];
        return double.TryParse(number, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out mb);
    }

    /// <summary>The child: the desktop app with the bot on its engine.</summary>
    public static int App(string[] args)
    {
        var options = CommandLine.Parse(args, Environment.GetEnvironmentVariable, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"QuizMemoryBench: {error}");
            return DesktopApp.BadUsage;
        }
        DesktopApp.Configure += (engine, _) =>
        {
            var bot = new Bot(engine);
            engine.AddSystem(FramePhase.FrameEnd, bot.Step);
        };
        return DesktopApp.Run(options);
    }

    /// <summary>Answers each question right a second after its song starts; closes the app when the review shows.</summary>
    private sealed class Bot(Engine engine)
    {
        private readonly Stopwatch sinceSong = new();
        private int asked;

        public void Step()
        {
            if (engine.Find(Quiz)?.GetComponent<GameMusicQuiz>() is not { } quiz) return;
            if (asked > 0 && quiz._PerformanceCTN is { ActiveInHierarchy: true })
            {
                Console.Out.WriteLine($"{BotLine}{asked} songs played, {quiz._LOG_Correction.Count(c => c)} answered right");
                Application.Quit();
                return;
            }
            if (quiz._LOG_SongName.Count > asked && quiz.mPlayers?.IsPlaying == true)
            {
                asked = quiz._LOG_SongName.Count;
                sinceSong.Restart();
            }
            if (sinceSong.IsRunning && sinceSong.Elapsed.TotalSeconds >= 1 && quiz._OptionsManager is { } options)
            {
                options.UserAnswer(options.correctPick);
                sinceSong.Reset();
            }
        }
    }
}
