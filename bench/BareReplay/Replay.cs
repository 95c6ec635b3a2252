using System.Diagnostics;
using Ambush.Desktop;
using Raylib_cs;
using Record = Ambush.Desktop.FrameDumpFormat.Record;

namespace BareReplay;

/// <summary>
/// Plays a frame dump in a window of its first frame's size, uncapped, one dumped frame a frame: its records
/// made as raylib calls between BeginDrawing and EndDrawing, each frame timed from its start to the end of
/// its present. The dump is read whole before the first frame, so no frame waits for the disk.
/// </summary>
internal sealed class Replay(byte[] dump, int shotFrame, string? shotPath)
{
    /// <summary>The time of every frame, in milliseconds, in order.</summary>
    public List<double> Run()
    {
        var cursor = new DumpCursor(dump, Header());
        var (width, height) = FirstSize(cursor);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Bare replay");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        // A dumped frame takes well over a kilobyte, so the list has room for every frame from the start.
        var times = new List<double>(dump.Length / 1024);
        using (var scene = new BareScene(ref cursor))
        using (var flat = new Bare2D())
        {
            while (!cursor.AtEnd && !Raylib.WindowShouldClose())
            {
                var start = Stopwatch.GetTimestamp();
                Frame(ref cursor, scene, flat, times.Count + 1);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        Raylib.CloseWindow();
        return times;
    }

    /// <summary>Where the meshes start, after the magic and the version, which must be this program's.</summary>
    private int Header()
    {
        var magic = FrameDumpFormat.Magic;
        if (dump.Length < magic.Length + sizeof(int) || !dump.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            throw new InvalidDataException("not a frame dump");
        }

        var version = BitConverter.ToInt32(dump, magic.Length);
        return version == FrameDumpFormat.Version
            ? magic.Length + sizeof(int)
            : throw new InvalidDataException($"a frame dump of version {version}; this replay reads version {FrameDumpFormat.Version}");
    }

    /// <summary>
    /// The window size of the first frame, read on a copy of the cursor past the meshes and what the scene
    /// renderer made before its first frame: its shaders, textures and materials.
    /// </summary>
    private static (int Width, int Height) FirstSize(DumpCursor cursor)
    {
        var slots = cursor.Int();
        for (var i = 0; i < slots; i++)
        {
            var vertices = cursor.Int();
            var indices = cursor.Int();
            cursor.Span<float>(vertices * 12);
            cursor.Span<ushort>(indices);
        }

        while (!cursor.AtEnd)
        {
            switch ((Record)cursor.Byte())
            {
                case Record.BeginFrame:
                    return (cursor.Int(), cursor.Int());
                case Record.Program:
                    (_, _, _) = (cursor.UInt(), cursor.Text(), cursor.Text());
                    break;
                case Record.Texture:
                    var (_, size) = (cursor.UInt(), cursor.Int());
                    (_, _, _) = (cursor.Byte(), cursor.Int(), cursor.Int());
                    cursor.Span<byte>(size * size * 4);
                    break;
                case Record.Materials:
                    cursor.UInt();
                    cursor.Span<MaterialUniforms>(cursor.Int());
                    break;
                default:
                    throw new InvalidDataException("the dump holds no frame");
            }
        }

        throw new InvalidDataException("the dump holds no frame");
    }

    private void Frame(ref DumpCursor cursor, BareScene scene, Bare2D flat, int number)
    {
        Raylib.BeginDrawing();
        while (!cursor.AtEnd)
        {
            var record = (Record)cursor.Byte();
            if (record == Record.EndFrame)
            {
                break;
            }

            Draw(record, ref cursor, scene, flat);
        }

        if (number == shotFrame && shotPath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, shotPath);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    private static void Draw(Record record, ref DumpCursor cursor, BareScene scene, Bare2D flat)
    {
        switch (record)
        {
            case Record.BeginFrame:
                cursor.Int();
                cursor.Int();
                break;
            case Record.Clear:
                Raylib.ClearBackground(cursor.Color());
                break;
            default:
                if (!scene.Draw(record, ref cursor) && !flat.Draw(record, ref cursor))
                {
                    throw new InvalidDataException($"record {(int)record} at byte {cursor.Position - 1} is none this replay knows");
                }

                break;
        }
    }
}
