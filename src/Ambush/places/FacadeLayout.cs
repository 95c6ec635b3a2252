using System.Numerics;

namespace Ambush.Places;

/// <summary>
/// Lays out a building's facade from its size: a plinth, a ledge at every storey, a cornice and a parapet,
/// rows of framed windows with sills on all four faces and a framed door with its step and hood on the +Z face. Every
/// part keeps its size in metres whatever the building's, so a big building gets more windows, not
/// wider ones.
/// </summary>
public static class FacadeLayout
{
    private const float Border = 0.12f;
    private const float FrameProud = 0.03f;
    private const float GlassProud = 0.045f;
    private const float SillProud = 0.14f;
    private const float PlinthHeight = 0.35f;
    private const float BandProud = 0.05f;
    private const float LedgeHeight = 0.14f;
    private const float CorniceHeight = 0.18f;
    private const float CorniceProud = 0.1f;
    private const float ParapetHeight = 0.4f;
    private const float ParapetThickness = 0.22f;

    /// <summary>A face narrower than this holds no window.</summary>
    private const float NarrowestWindowedFace = 2.4f;

    /// <summary>Clear wall left between the door's frame and a window's.</summary>
    private const float DoorClearance = 0.4f;

    /// <summary>Adds the parts of a building of <paramref name="size"/> to <paramref name="parts"/>.</summary>
    public static void Plan(Vector3 size, FacadeStyle style, List<FacadePart> parts)
    {
        var storeys = Storeys(size.Y, style.StoreyHeight);
        Bands(size, storeys, style.Parapet, parts);
        for (var face = 0; face < 4; face++)
        {
            Windows(size, storeys, face, style, parts);
        }

        if (style.Door)
        {
            Door(size, style, parts);
        }
    }

    /// <summary>How many storeys a building of <paramref name="height"/> holds: at least one.</summary>
    public static int Storeys(float height, float storeyHeight) =>
        Math.Max(1, (int)MathF.Round(height / storeyHeight));

    private static void Bands(Vector3 size, int storeys, bool parapet, List<FacadePart> parts)
    {
        parts.Add(Band(size, PlinthHeight / 2f, PlinthHeight, BandProud));
        for (var storey = 1; storey < storeys; storey++)
        {
            parts.Add(Band(size, size.Y * storey / storeys, LedgeHeight, BandProud * 1.6f));
        }

        parts.Add(Band(size, size.Y - (CorniceHeight / 2f), CorniceHeight, CorniceProud));
        if (parapet)
        {
            Parapet(size, parts);
        }
    }

    private static FacadePart Band(Vector3 size, float y, float height, float proud) =>
        new(FacadePartKind.Trim, new Vector3(0f, y, 0f), new Vector3(size.X + (2f * proud), height, size.Z + (2f * proud)));

    private static void Parapet(Vector3 size, List<FacadePart> parts)
    {
        var y = size.Y + (ParapetHeight / 2f);
        var halfX = (size.X / 2f) + CorniceProud - (ParapetThickness / 2f);
        var halfZ = (size.Z / 2f) + CorniceProud - (ParapetThickness / 2f);
        var alongX = new Vector3(size.X + (2f * CorniceProud), ParapetHeight, ParapetThickness);
        var alongZ = new Vector3(ParapetThickness, ParapetHeight, size.Z + (2f * CorniceProud) - (2f * ParapetThickness));
        parts.Add(new FacadePart(FacadePartKind.Trim, new Vector3(0f, y, halfZ), alongX));
        parts.Add(new FacadePart(FacadePartKind.Trim, new Vector3(0f, y, -halfZ), alongX));
        parts.Add(new FacadePart(FacadePartKind.Trim, new Vector3(halfX, y, 0f), alongZ));
        parts.Add(new FacadePart(FacadePartKind.Trim, new Vector3(-halfX, y, 0f), alongZ));
    }

    private static void Windows(Vector3 size, int storeys, int face, FacadeStyle style, List<FacadePart> parts)
    {
        var frame = new FaceFrame(size, face);
        var count = WindowsAcross(frame.Width, style);
        var storeyHeight = size.Y / storeys;
        for (var storey = 0; storey < storeys; storey++)
        {
            var y = WindowMiddle(storey * storeyHeight, storeyHeight, style.WindowHeight);
            for (var i = 0; i < count; i++)
            {
                var across = frame.Width * (((i + 0.5f) / count) - 0.5f);
                if (!(storey == 0 && face == 0 && style.Door && BesideDoor(across, style)))
                {
                    Window(frame, across, y, style, parts);
                }
            }
        }
    }

    /// <summary>How many windows a face of <paramref name="width"/> holds in a row.</summary>
    public static int WindowsAcross(float width, FacadeStyle style) =>
        width < NarrowestWindowedFace
            ? 0
            : Math.Clamp((int)((width - style.WindowWidth) / style.WindowSpacing), 1, Math.Max(1, style.MaxWindowsAcross));

    /// <summary>A window sits a little above the middle of its storey, its top clear of the storey's ledge.</summary>
    private static float WindowMiddle(float storeyFoot, float storeyHeight, float windowHeight)
    {
        var middle = storeyFoot + (storeyHeight * 0.55f);
        var highest = storeyFoot + storeyHeight - (windowHeight / 2f) - Border - LedgeHeight;
        return MathF.Min(middle, highest);
    }

    private static bool BesideDoor(float across, FacadeStyle style) =>
        MathF.Abs(across) < (style.DoorWidth / 2f) + (style.WindowWidth / 2f) + (2f * Border) + DoorClearance;

    private static void Window(FaceFrame frame, float across, float y, FacadeStyle style, List<FacadePart> parts)
    {
        var w = style.WindowWidth;
        var h = style.WindowHeight;
        parts.Add(frame.Part(FacadePartKind.Frame, across, y, w + (2f * Border), h + (2f * Border), FrameProud));
        parts.Add(frame.Part(FacadePartKind.Glass, across, y, w, h, GlassProud));
        parts.Add(frame.Part(FacadePartKind.Frame, across, y - (h / 2f) - Border, w + (4f * Border), 0.08f, SillProud));
    }

    private static void Door(Vector3 size, FacadeStyle style, List<FacadePart> parts)
    {
        var frame = new FaceFrame(size, 0);
        var w = MathF.Min(style.DoorWidth, size.X - (4f * Border));
        var h = MathF.Min(style.DoorHeight, size.Y - PlinthHeight - CorniceHeight - (2f * Border));
        var foot = PlinthHeight * 0.5f;
        parts.Add(frame.Part(FacadePartKind.Frame, 0f, foot + ((h + Border) / 2f), w + (2f * Border), h + Border, FrameProud * 2f));
        parts.Add(frame.Part(FacadePartKind.Door, 0f, foot + (h / 2f), w, h, FrameProud * 3f));
        parts.Add(frame.Part(FacadePartKind.Step, 0f, foot + h + Border + 0.07f, w + (5f * Border), 0.14f, 0.45f));
        parts.Add(frame.Part(FacadePartKind.Step, 0f, 0.09f, w + 0.8f, 0.18f, 0.55f));
    }

    /// <summary>
    /// One face of the building's box: face 0 looks along +Z, 1 along -Z, 2 along +X and 3 along -X. It
    /// places a part flat on the face, standing its depth out of the wall.
    /// </summary>
    private readonly struct FaceFrame(Vector3 size, int face)
    {
        public float Width => face < 2 ? size.X : size.Z;

        public FacadePart Part(FacadePartKind kind, float across, float y, float width, float height, float proud)
        {
            var sign = face % 2 == 0 ? 1f : -1f;
            if (face < 2)
            {
                var z = sign * ((size.Z / 2f) + (proud / 2f));
                return new FacadePart(kind, new Vector3(sign * across, y, z), new Vector3(width, height, proud));
            }

            var x = sign * ((size.X / 2f) + (proud / 2f));
            return new FacadePart(kind, new Vector3(x, y, -sign * across), new Vector3(proud, height, width));
        }
    }
}
