/*
 * Checks that one holder at a time has the data folder, within a process and between processes.
 * The tests take the hold through DataFolderLock.Take and read the outcome from Problem and
 * HeldByAnother, while StoreCrasher supplies a second process that can be killed during its saves.
 * Disposing a hold, or the death of its process, has to free the folder.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class DataFolderLockTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(30);

    private readonly TemporaryFolder folder = new();
    private readonly DataDirectory directory;

    public DataFolderLockTests() => directory = new DataDirectory(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_hold_in_the_same_process_finds_the_folder_held_until_the_first_lets_go()
    {
        var first = DataFolderLock.Take(directory);
        using (var second = DataFolderLock.Take(directory))
        {
            Assert.Null(first.Problem);
            Assert.True(second.HeldByAnother);
            Assert.Equal("is held by another running game", second.Problem);
        }

        first.Dispose();
        using var third = DataFolderLock.Take(directory);
        Assert.Null(third.Problem);
        Assert.False(third.HeldByAnother);
    }

    [Fact]
    public void A_second_process_on_a_held_folder_writes_nothing_and_a_killed_holder_leaves_the_folder_free()
    {
        using (var holder = StoreCrasher.Start(folder.Path))
        {
            try
            {
                // Waiting for a line of output makes sure the holder is at work before anyone
                // competes with it. A null would mean it ended without saying anything.
                Assert.NotNull(holder.StandardOutput.ReadLine());
                ExpectRefused();
                using var here = DataFolderLock.Take(directory);
                Assert.True(here.HeldByAnother);
            }
            finally
            {
                holder.Kill();
                // The kill is only a request, so the folder is tried again after the process has
                // really gone.
                holder.WaitForExit();
            }
        }

        // Killed in the middle of its saves, it leaves its lock file behind, holding nothing.
        Assert.True(File.Exists(directory.LockPath));
        using var after = DataFolderLock.Take(directory);
        Assert.Null(after.Problem);
    }

    [HostileFilesTheory]
    [InlineData(HostileFiles.Folder)]
    [InlineData(HostileFiles.Pipe)]
    public void Something_else_in_the_lock_files_place_is_no_other_games_hold_and_is_opened_without_waiting(string kind)
    {
        HostileFiles.Make(kind, directory.LockPath);

        using var hold = HostileFiles.Within(directory.LockPath, () => DataFolderLock.Take(directory));

        // For a pipe this is the whole check, and whether Problem is set is left open. A folder
        // must also give a reason for not opening.
        Assert.False(hold.HeldByAnother);
        if (kind == HostileFiles.Folder)
        {
            Assert.StartsWith("could not be opened (", hold.Problem, StringComparison.Ordinal);
        }
    }

    /// <summary>A second crasher on the folder says it is held and ends without a save.</summary>
    private void ExpectRefused()
    {
        using var second = StoreCrasher.Start(folder.Path);
        // Both streams are read from the start, because a child that fills an unread pipe would
        // block and never exit.
        var said = second.StandardError.ReadToEndAsync();
        var saved = second.StandardOutput.ReadToEndAsync();
        var ended = second.WaitForExit(ExitLimit);
        if (!ended)
        {
            // Killing it closes its streams, so the reads can end before the assertion below fails
            // the test.
            second.Kill();
        }

        Assert.True(ended, $"a second process saved on for {ExitLimit.TotalSeconds} s on a folder another held");
        Assert.Equal(3, second.ExitCode);
        Assert.Equal($"{directory.LockPath} is held by another running game", said.Result.Trim());
        Assert.Equal("", saved.Result);
    }
}
