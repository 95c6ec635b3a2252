/*
 * Checks what ReplayFormat.Load does with real files: unsuitable kinds of file, broken encoding, a
 * byte order mark and a missing path. Each test makes its file in a temporary folder and compares
 * the message of the InvalidDataException, which starts with the path and adds a line number when
 * the fault lies in the content.
 */
using System.Text;
using Ambush.Replay;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Replay;

/// <summary>Replay files read from the disk, through the guarded read every file of the game goes through.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private const string Text = "ambush-replay 1\nscene GamePlay\nroot 0\nseed 1\nstep 0.016666668\nmouse-sensitivity 0.12\ninvert-mouse-y false\nframes 2\n2 w 0 0\n";

    /// <summary>
    /// xunit creates the class anew for each case, so no case sees another's files.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [HostileFilesTheory]
    [InlineData(HostileFiles.Pipe, "is empty or not a regular file")]
    [InlineData(HostileFiles.LinkToZero, "is empty or not a regular file")]
    [InlineData(HostileFiles.DanglingLink, "links to a file that does not exist")]
    [InlineData(HostileFiles.Folder, "is a folder, not a file")]
    [InlineData(HostileFiles.Oversized, "is larger than 16 MB (17825792 bytes)")]
    public void What_is_not_a_plain_file_of_at_most_16_MB_is_refused_at_once_naming_the_file(string kind, string problem)
    {
        var path = folder.File("run.replay");
        HostileFiles.Make(kind, path);

        // Opening a pipe that has no writer can block, so the refusal must not depend on reading
        // the content first.
        var error = HostileFiles.Within(path, () => Assert.Throws<InvalidDataException>(() => ReplayFormat.Load(path)));

        Assert.StartsWith($"{path} {problem}", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new byte[] { 0xFF }, 3)]
    [InlineData(new byte[] { 0xC3 }, 3)]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 }, 3)]
    [InlineData(new byte[] { (byte)'\n', (byte)'\n', 0xC0, 0x80 }, 5)]
    public void Bytes_that_are_not_UTF_8_are_refused_at_their_line(byte[] bad, int line)
    {
        var path = folder.File("run.replay");
        var head = Encoding.UTF8.GetBytes("ambush-replay 1\nscene GamePlay\n");
        // Written as raw bytes, because a text encoder would replace the invalid sequences.
        File.WriteAllBytes(path, [.. head, .. bad, .. Encoding.UTF8.GetBytes("\nroot 0\n")]);

        var error = Assert.Throws<InvalidDataException>(() => ReplayFormat.Load(path));

        Assert.Equal($"{path}:{line}: holds bytes that are not UTF-8", error.Message);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_and_an_absent_one_is_named()
    {
        var path = folder.File("run.replay");
        // The mark comes before "ambush-replay", so the first line is recognised only if the mark
        // is skipped.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Text)]);

        Assert.Equal(2, ReplayFormat.Load(path).Frames.Count);
        var absent = folder.File("none.replay");
        Assert.Equal($"{absent} does not exist", Assert.Throws<InvalidDataException>(() => ReplayFormat.Load(absent)).Message);
    }
}
