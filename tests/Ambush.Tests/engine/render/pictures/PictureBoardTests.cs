/*
 * Checks the life of a picture on a PictureBoard: Want names a picture and its key, Step does the
 * work a little at a time, and TryGet hands out the result. Settle drives Step until the board is
 * no longer busy, and must run before results or counts are checked. Boards made in one test share
 * a temporary folder and a painter, so a second board stands for a later start of the game.
 * CountingPainter numbers its pictures by call, which lets the tests tell a kept picture from one
 * painted again.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>Wanted pictures are made once, kept, read back while their key holds, and made again when it changes or their file is damaged.</summary>
public sealed class PictureBoardTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly GameLog log = new(new MemoryLogSink());
    private readonly CountingPainter painter = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_picture_is_made_once_and_a_later_start_reads_it_back()
    {
        var first = Board();
        first.Want("mission01", "aaaa");
        Settle(first);

        var second = Board();
        second.Want("mission01", "aaaa");
        Settle(second);

        Assert.Equal((1, 0), (first.Made, first.Read));
        Assert.Equal((0, 1), (second.Made, second.Read));
        Assert.True(second.TryGet("mission01", out var image, out _));
        // The call number is part of the seed, so equal pixels show that the second board got the
        // first painting from the file: 9 * 31 + '1' (49) + 1 gives seed 329, and a repaint would
        // use 330.
        Assert.Equal(painter.Painted("mission01", 1).Pixels, image.Pixels);
    }

    [Fact]
    public void A_changed_key_makes_the_picture_again_and_drops_the_old_file()
    {
        var board = Board();
        board.Want("mission01", "aaaa");
        Settle(board);
        board.TryGet("mission01", out _, out var before);

        board.Want("mission01", "bbbb");
        Settle(board);

        Assert.Equal(2, board.Made);
        Assert.True(board.TryGet("mission01", out _, out var after));
        Assert.NotEqual(before, after);
        // The file name holds both the name and the key, so a new key means a new file and the old
        // one has to be deleted.
        Assert.Equal(["mission01.bbbb.png"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_same_key_wanted_again_makes_nothing()
    {
        var board = Board();
        board.Want("mission01", "aaaa");
        Settle(board);

        board.Want("mission01", "aaaa");

        // No Step runs after the second Want, so the board must see at once that there is nothing
        // to do.
        Assert.False(board.Busy);
        Assert.Equal(1, painter.Calls);
    }

    /// <summary>
    /// The 40 bytes of the last row cover the 8-byte signature, the 25-byte header chunk and 7
    /// bytes of what follows, so the header is whole but no pixels are.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "not a picture", "{ \"mission\": 1 }"u8.ToArray() },
        { "a picture cut short", Png()[..40] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_kept_file_is_made_again(string what, byte[] bytes)
    {
        // The bytes are planted under the name the board will look for, name.key.png, before the
        // board exists.
        File.WriteAllBytes(folder.File("mission02.cccc.png"), bytes);
        var board = Board();

        board.Want("mission02", "cccc");
        Settle(board);

        Assert.True(board.Made == 1, what);
        Assert.NotNull(PngFile.Read(File.ReadAllBytes(folder.File("mission02.cccc.png"))));
    }

    [Fact]
    public void Each_step_makes_at_most_one_picture()
    {
        var board = Board();
        for (var i = 1; i <= 5; i++)
        {
            board.Want($"mission0{i}", "dddd");
        }

        // Five pictures are waiting, so one step leaves four and the board stays busy.
        board.Step(painter);

        Assert.Equal(1, painter.Calls);
        Assert.True(board.Busy);
        Settle(board);
        Assert.Equal(5, painter.Calls);
    }

    /// <summary>
    /// The painter returns null for this name. The board must count that as finished, or Settle
    /// would run out of steps.
    /// </summary>
    [Fact]
    public void A_picture_that_cannot_be_made_leaves_the_fill_and_is_not_tried_again()
    {
        var board = Board();
        board.Want("gone", "eeee");

        Settle(board);

        Assert.False(board.TryGet("gone", out _, out _));
        Assert.Equal(1, painter.Calls);
    }

    private PictureBoard Board() => new(new PictureCache(folder.Path, log), log);

    private void Settle(PictureBoard board)
    {
        // The limit of 100 steps turns a board that never finishes into a failed assertion instead
        // of a test that hangs.
        for (var step = 0; step < 100 && board.Busy; step++)
        {
            board.Step(painter);
        }

        Assert.False(board.Busy);
    }

    private static byte[] Png()
    {
        using var stream = new MemoryStream();
        PngFile.Write(stream, PngFileTests.Picture(4, 4, seed: 1));
        return stream.ToArray();
    }

    /// <summary>Paints each name its own picture, numbered by the call; "gone" cannot be painted.</summary>
    private sealed class CountingPainter : IPicturePainter
    {
        public int Calls { get; private set; }

        public PictureImage? Paint(string name)
        {
            Calls++;
            return name == "gone" ? null : Painted(name, Calls);
        }

        /// <summary>
        /// Gives the picture a certain call would have painted without counting a call, so tests
        /// can work out what to expect.
        /// </summary>
        public PictureImage Painted(string name, int call) => PngFileTests.Picture(8, 5, seed: (name.Length * 31) + name[^1] + call);
    }
}
