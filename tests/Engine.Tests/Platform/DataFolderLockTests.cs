/*
 * Checks that a data folder serves one engine at a time. The tests start headless engines or take
 * the lock directly on temporary folders, try the same folder again while it is held, and then
 * show that disposing the engine frees it.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Platform;

namespace Breakshot.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("breakshot-lock").FullName;
    readonly string _other = Directory.CreateTempSubdirectory("breakshot-lock-other").FullName;

    public void Dispose()
    {
        // Runs after the test body, whose using statements have by then disposed the engines in
        // these folders.
        Directory.Delete(_dir, true);
        Directory.Delete(_other, true);
    }

    static HeadlessHost Engine(string folder) => new(new RuntimeOptions { DataFolder = folder, Headless = true, Seed = 1 });

    [Fact]
    public void A_second_engine_on_a_held_folder_is_refused_without_touching_it()
    {
        using (var first = Engine(_dir))
        {
            // Sorted because the listing order is not guaranteed. Names are compared, so a file
            // added by the refused engine would show.
            var before = Directory.GetFileSystemEntries(_dir).Order().ToArray();

            var e = Assert.Throws<DataFolderInUseException>(() => Engine(_dir));
            Assert.Contains("already running", e.Message);
            Assert.Equal(before, Directory.GetFileSystemEntries(_dir).Order().ToArray());

            // Another folder is another game.
            using var elsewhere = Engine(_other);
            Assert.True(elsewhere.Runtime.FolderLock.IsHeld);
        }

        // Disposing the engine lets go, as the end of the process would.
        using var again = Engine(_dir);
        Assert.True(again.Runtime.FolderLock.IsHeld);
    }

    [Fact]
    public void A_lock_handed_in_by_the_host_is_the_engine_s_to_release()
    {
        var held = DataFolderLock.TryAcquire(_dir, out var problem);
        Assert.NotNull(held);
        Assert.Null(problem);
        Assert.Null(DataFolderLock.TryAcquire(_dir, out problem));
        Assert.Contains(_dir, problem);

        // The test disposes the host and not the lock, so the acquire below succeeds only if the
        // host released it.
        using (new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, FolderLock = held }))
        {
        }

        using var next = DataFolderLock.TryAcquire(_dir, out _);
        Assert.NotNull(next);
    }
}
