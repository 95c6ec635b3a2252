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

    public const int Version = 2;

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

        /// <summary>A shader compiled: its id (uint32), then the vertex and the fragment source, each an int32 byte count (-1 for raylib's own) and UTF-8 bytes.</summary>
        Program = 15,

        /// <summary>A square RGBA texture: its id (uint32), size (int32), mipmaps (byte), raylib's filter and wrap (int32 each), the pixels.</summary>
        Texture = 16,

        /// <summary>The materials: the white texture's id (uint32), then int32 count and per material its uniforms (<see cref="MaterialUniforms"/>).</summary>
        Materials = 17,

        /// <summary>A frame's instances: linear textures (byte), int32 floats and the floats, 20 an instance.</summary>
        Instances = 18,

        /// <summary>
        /// The sun's shadow: the map's size (int32, 0 when none is drawn this frame; then the depth shader's id,
        /// uint32, the casters' matrix, 16 float32, and their draws, int32 count and mesh slot, first and count each), and the shadow the
        /// surfaces read: matrix, texel, strength, normal offset (float32) and whether there is a map (byte).
        /// </summary>
        Shadow = 19,

        /// <summary>Where the frame is drawn: its own picture (byte), width, height (int32), the clear colour, the frame's look (<see cref="FrameLook"/>).</summary>
        Target = 20,

        /// <summary>The camera's look-at and projection, 16 float32 each (raylib's matrices).</summary>
        Matrices = 21,

        /// <summary>Surfaces: the view's matrix (byte), blended (byte), int32 draws, per draw mesh slot, first, count, material handle, the material's place in the materials and the shader's id (int32 each).</summary>
        Surfaces = 22,

        /// <summary>Contact shadows: the patch texture's id (uint32), int32 count and per patch a <see cref="ContactQuad"/>.</summary>
        ContactShadows = 23,

        /// <summary>The sky: its shader's id (uint32), forward, right and up (3 float32 each), the clouds' texture id (uint32, 0 for none).</summary>
        Sky = 24,

        /// <summary>
        /// Particles: the shader's id (uint32), eye, right, up (3 float32 each), near distance (float32), int32 floats and the draws'
        /// floats, int32 batches and per batch its texture id (uint32), added (byte), first and count (int32).
        /// </summary>
        Particles = 25,

        /// <summary>World-space images: int32 count, then centre, half right and half up (9 float32) and a colour each.</summary>
        WorldImages = 26,

        /// <summary>Raylib's own matrices back after the 3D view.</summary>
        EndView = 27,

        /// <summary>The frame's own picture drawn into the window: the smoothing shader's id (uint32), edge-smoothed or not (byte).</summary>
        Post = 28,
    }
}
