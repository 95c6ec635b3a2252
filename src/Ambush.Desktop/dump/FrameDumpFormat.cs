namespace Ambush.Desktop;

/// <summary>
/// The frame dump's file format (docs/frame-dump.md), shared by the game that writes it and the bare replay
/// in bench/ that draws it: the file's first bytes, its version, and the kind of each record. Every number
/// is little-endian; a colour is four bytes, red, green, blue and alpha.
/// </summary>
public static class FrameDumpFormat
{
    /// <summary>The first eight bytes of a dump.</summary>
    public static ReadOnlySpan<byte> Magic => "AMBFRAME"u8;

    public const int Version = 1;

    /// <summary>What one record of a frame holds, named by its first byte.</summary>
    public enum Record : byte
    {
        /// <summary>The frame is done: presented. Nothing follows in the frame.</summary>
        EndFrame = 0,

        /// <summary>A frame begins: its window's width and height (int32 each).</summary>
        BeginFrame = 1,

        /// <summary>The window cleared to a colour.</summary>
        Clear = 2,

        /// <summary>A filled rectangle: x, y, width, height (int32 each), colour.</summary>
        Rectangle = 3,

        /// <summary>A filled rectangle: x, y, width, height (float32 each), colour.</summary>
        RectangleRec = 4,

        /// <summary>A vertical gradient: x, y, width, height (int32 each), top and bottom colours.</summary>
        GradientV = 5,

        /// <summary>A horizontal gradient: x, y, width, height (int32 each), left and right colours.</summary>
        GradientH = 6,

        /// <summary>A rounded rectangle: x, y, width, height, roundness (float32 each), segments (int32), colour.</summary>
        Rounded = 7,

        /// <summary>A rounded outline: x, y, width, height, roundness (float32 each), segments (int32), thickness (float32), colour.</summary>
        RoundedLines = 8,

        /// <summary>A ring: centre x, y, inner and outer radius, start and end angle (float32 each), segments (int32), colour.</summary>
        Ring = 9,

        /// <summary>A thick line: start x, y, end x, y, thickness (float32 each), colour.</summary>
        Line = 10,

        /// <summary>A triangle: three corners, x and y each (float32), colour.</summary>
        Triangle = 11,

        /// <summary>A disc: centre x, y and radius (float32 each), colour.</summary>
        Circle = 12,

        /// <summary>
        /// A font loaded under an id (int32, from 1): its base size (int32), the file (int32 byte count and
        /// UTF-8 bytes) and its characters (int32 count and int32 code points); id 0 is raylib's own font.
        /// </summary>
        Font = 13,

        /// <summary>
        /// A text: the font's id (int32), x, y, size and spacing (float32 each), colour, then the UTF-8
        /// bytes (int32 count and the bytes, a zero byte last).
        /// </summary>
        Text = 14,

        /// <summary>
        /// The 3D view: the look-at and projection matrices (16 float32 each, raylib's layout); the light's
        /// direction, colour, the ambient and fog colours, the fog's start and end and the eye (17 float32);
        /// the instances (int32 count, then 20 float32 each: a column-major placement and an RGBA colour);
        /// for each of the four passes the draws (int32 count, then mesh slot, first instance and count, int32
        /// each); and the world-space images (int32 count, then centre, half right and half up, 9 float32, and
        /// a colour each).
        /// </summary>
        Scene = 15,
    }
}
