/*
 * Checks that GuardedFile reads plain files up to 16 MB and refuses other things without blocking.
 * TryRead gives the bytes or a reason, Problem gives the reason alone, and the tests hold the two
 * to the same answers.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class GuardedFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [HostileFilesTheory]
    [InlineData(HostileFiles.Pipe, "is empty or not a regular file")]
    [InlineData(HostileFiles.LinkToZero, "is empty or not a regular file")]
    [InlineData(HostileFiles.DanglingLink, "links to a file that does not exist")]
    [InlineData(HostileFiles.LinkLoop, "could not be read")]
    [InlineData(HostileFiles.Folder, "is a folder, not a file")]
    [InlineData(HostileFiles.Oversized, "is larger than 16 MB (17825792 bytes)")]
    public void What_is_not_a_plain_file_of_at_most_16_MB_is_refused_at_once(string kind, string problem)
    {
        var path = folder.File("data.json");
        HostileFiles.Make(kind, path);

        // Tuple items are evaluated from left to right, so TryRead has filled b and p before they
        // are read.
        var (read, bytes, said) = HostileFiles.Within(path, () => (GuardedFile.TryRead(path, out var b, out var p), b, p));
        var found = HostileFiles.Within(path, () => GuardedFile.Problem(path));

        Assert.False(read);
        Assert.Null(bytes);
        // Only the start is compared, which leaves room for detail after it. The oversized file is
        // 17 * 1024 * 1024 = 17825792 bytes.
        Assert.StartsWith(problem, said, StringComparison.Ordinal);
        Assert.StartsWith(problem, found, StringComparison.Ordinal);
    }

    [Fact]
    public void A_plain_file_or_a_link_to_one_is_read_whole_and_an_absent_one_is_no_problem()
    {
        var path = folder.File("data.json");
        File.WriteAllBytes(path, [1, 2, 3]);
        var link = folder.File("link.json");
        File.CreateSymbolicLink(link, path);

        Assert.True(GuardedFile.TryRead(path, out var bytes, out var problem));
        Assert.Equal([1, 2, 3], bytes);
        Assert.Null(problem);
        Assert.True(GuardedFile.TryRead(link, out bytes, out _));
        Assert.Equal([1, 2, 3], bytes);
        // Absence returns false with no problem, so a caller needs the problem as well to tell a
        // missing file from a refused one. A link to nothing does count as a problem.
        Assert.False(GuardedFile.TryRead(folder.File("absent.json"), out bytes, out problem));
        Assert.Equal((null, null), (bytes, problem));
        Assert.Equal((null, null, null), (GuardedFile.Problem(path), GuardedFile.Problem(link), GuardedFile.Problem(folder.File("absent.json"))));
    }
}
