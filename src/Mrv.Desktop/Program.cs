/*
 * Parses the command line and runs the desktop app, returning its exit code; rejected options
 * print the error and usage to stderr.
 */
namespace Mrv.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, Environment.GetEnvironmentVariable, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Mrv.Desktop: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return DesktopApp.BadUsage;
        }
        return DesktopApp.Run(options);
    }
}
