/*
 * Checks what RemoteServices.Install sets up on a test host: file storage, a database and a
 * dependency check whose answer arrives on a later frame. One test uses a working data folder and
 * the other a path that cannot be a folder, where installing still returns services and the
 * failure shows in the tasks and the log.
 */
using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Remote;

public class RemoteServicesTests
{
    [Fact]
    public void Installed_services_are_reachable_and_report_their_dependencies_on_a_later_frame()
    {
        using var host = new TestHost();
        var services = RemoteServices.Install(host.Engine, host.DataFolder, new Source());
        Assert.Same(services, RemoteServices.Current);

        var check = services.CheckAndFixDependencies();
        // The check must not finish inside the call; one frame delivers it. The file and database
        // requests below may need real time, hence RunUntilReal.
        Assert.False(check.IsDone);
        host.Frame();
        Assert.Equal(DependencyStatus.Available, check.Result);

        var url = services.Files.GetReference("MRV/a.txt").GetDownloadUrl();
        var write = services.Database.GetReference("MRV_Voting/x").SetValue(1);
        host.RunUntilReal(() => url.IsDone && write.IsDone);
        Assert.True(url.IsCompletedSuccessfully, url.Error);
        Assert.True(write.IsCompletedSuccessfully, write.Error);
        Assert.True(File.Exists(Path.Combine(host.DataFolder, EmbeddedDatabase.FileName)));
        ((EmbeddedDatabase)services.Database).Dispose();
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_database_reports_the_services_unavailable()
    {
        using var host = new TestHost();
        // An ordinary file sits where the data folder should be, so no database file can be
        // created beneath it.
        var blocked = Path.Combine(host.DataFolder, "file-not-folder");
        File.WriteAllText(blocked, "x");

        var services = RemoteServices.Install(host.Engine, blocked);
        var check = services.CheckAndFixDependencies();
        // Asked before any frame runs, so a single frame has to deliver both the status and the
        // faulted read.
        var read = services.Database.GetReference("MRV_Arena").GetValue();
        host.Frame();

        Assert.Equal(DependencyStatus.UnavailableMissing, check.Result);
        Assert.True(read.IsFaulted);
        Assert.True(host.Logged(LogLevel.Error, "[RemoteDatabase] Cannot open the database file"));
    }

    private sealed class Source : IStoredFileSource
    {
        /// <summary>
        /// Answers one path with the UTF-8 bytes of "hello" and returns null for others. Problem is
        /// not implemented here, so the interface's own default applies.
        /// </summary>
        public byte[]? Open(string path) => path == "MRV/a.txt" ? "hello"u8.ToArray() : null;
    }
}
