using System.Reflection;

namespace Mrv.Bench;

/// <summary>
/// Runs the benchmarks: every class named "...Bench" with a static Run(). Without arguments all of them run;
/// otherwise only those whose name starts with one of the arguments ("Ui", "Audio").
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The quiz memory bench runs the app in a process of its own: this executable, started again.
        if (args is [QuizMemoryBench.AppArgument, .. var appArgs]) return QuizMemoryBench.App(appArgs);
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Bench", StringComparison.Ordinal))
            .Select(t => (Type: t, Run: t.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)))
            .Where(b => b.Run != null)
            .OrderBy(b => b.Type.Name)
            .ToList();
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine("usage: Mrv.Bench [NAME...]   benches: " + string.Join(", ", benches.Select(b => b.Type.Name)));
            return 0;
        }
        var chosen = args.Length == 0 ? benches
            : benches.Where(b => args.Any(a => b.Type.Name.StartsWith(a, StringComparison.OrdinalIgnoreCase))).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("No benchmark matches: " + string.Join(" ", args));
            return 2;
        }
        foreach (var (type, run) in chosen)
        {
            Console.WriteLine($"== {type.Name}");
            run!.Invoke(null, null);
        }
        return 0;
    }
}
