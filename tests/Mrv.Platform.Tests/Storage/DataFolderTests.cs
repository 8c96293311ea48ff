/*
 * Pins the order in which the data folder is chosen (explicit argument, MRV_DATA_DIR,
 * XDG_DATA_HOME, HOME) and that Resolve also creates it.
 */
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// "mrv-game" is appended only to the XDG and HOME locations. In the last row the empty
    /// variable and the relative XDG path are both passed over, which leaves HOME.
    /// </summary>
    [Theory]
    [InlineData("/cli/dir", "/env/dir", "/xdg", "/cli/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, null, "/xdg", "/xdg/mrv-game")]
    [InlineData(null, null, null, "/home/fan/.local/share/mrv-game")]
    [InlineData(null, "", "relative/xdg", "/home/fan/.local/share/mrv-game")]
    public void The_first_given_source_wins(string? cli, string? env, string? xdg, string expected)
    {
        var vars = new Dictionary<string, string?> { ["MRV_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/fan" };
        Assert.Equal(expected, DataFolder.Choose(cli, n => vars.GetValueOrDefault(n)));
    }

    [Fact]
    public void Resolve_creates_the_folder()
    {
        using var temp = new TempFolder();
        var dir = Path.Combine(temp.Path, "nested", "deeper");

        Assert.Equal(dir, DataFolder.Resolve(dir));
        Assert.True(Directory.Exists(dir));
    }
}
