/*
 * Checks with real temporary folders that opening the log does not write through a symbolic link
 * planted where the logs belong. Both tests plant a link into a second folder, open, write and
 * close the log, then look at what the link pointed to. The open file is static state of Log, so
 * it has to be closed before the folders are deleted.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("breakshot-log").FullName;
    readonly string _outside = Directory.CreateTempSubdirectory("breakshot-log-outside").FullName;

    public void Dispose()
    {
        Log.CloseFile();
        Directory.Delete(_dir, true);
        Directory.Delete(_outside, true);
    }

    [Theory]
    [InlineData("breakshot.log")]
    [InlineData("breakshot.1.log")]
    public void A_link_in_place_of_a_log_file_is_replaced_and_what_it_points_at_is_left_alone(string name)
    {
        var logs = Directory.CreateDirectory(Path.Combine(_dir, "logs")).FullName;
        var target = Path.Combine(_outside, "precious.txt");
        File.WriteAllText(target, "not the game's");
        File.CreateSymbolicLink(Path.Combine(logs, name), target);
        // For the breakshot.1.log case a plain current log is added. In the other case this write
        // would itself go through the link and overwrite the target.
        if (name != "breakshot.log") File.WriteAllText(Path.Combine(logs, "breakshot.log"), "last run\n");

        Log.OpenFile(_dir);
        Log.Info("a line of this run");
        Log.CloseFile();

        Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.Null(new FileInfo(Path.Combine(logs, name)).LinkTarget);
        Assert.Contains("a line of this run", File.ReadAllText(Path.Combine(logs, "breakshot.log")));
    }

    [Fact]
    public void A_logs_folder_that_is_a_link_is_not_written_through()
    {
        Directory.CreateSymbolicLink(Path.Combine(_dir, "logs"), _outside);

        Log.OpenFile(_dir);
        Log.Info("stderr only");
        Log.CloseFile();

        Assert.Empty(Directory.GetFiles(_outside));
    }
}
