using Mrv.Server;

// The shared-board server. Options: --db "CONNECTION" (or MRV_SERVER_DB), --urls URL (default http://127.0.0.1:5080),
// --rules FILE (default rules.json beside the program), and --import PATH FILE to load a JSON file at a path
// without rules (how the content library is published), then exit.
string? Option(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;

var db = Option("--db") ?? Environment.GetEnvironmentVariable("MRV_SERVER_DB");
if (string.IsNullOrEmpty(db))
{
    Console.Error.WriteLine("mrv-server: give the PostgreSQL connection with --db \"Host=...;Database=...\" or MRV_SERVER_DB.");
    return 2;
}
var rulesFile = Option("--rules") ?? Path.Combine(AppContext.BaseDirectory, "rules.json");
RuleSet rules;
try
{
    rules = RuleSet.Load(rulesFile);
}
catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"mrv-server: the rules file '{rulesFile}' cannot be read: {e.Message}");
    return 2;
}

if (Array.IndexOf(args, "--import") is var at and >= 0)
{
    if (at + 2 >= args.Length)
    {
        Console.Error.WriteLine("mrv-server: --import PATH FILE");
        return 2;
    }
    return await Importer.RunAsync(db, args[at + 1], args[at + 2]);
}

var app = await ServerApp.BuildAsync(db, rules, Option("--urls") ?? "http://127.0.0.1:5080");
await app.RunAsync();
return 0;
