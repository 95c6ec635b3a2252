using System.Globalization;
using BareReplay;

// The bare replay: the game's dumped frames (--dump-frames) drawn with Raylib-cs alone, timed as the game's
// timedemo times its frames. Usage: BareReplay DUMP [--shot FRAME:PATH]
if (args.Length is not (1 or 3) || (args.Length == 3 && (args[1] != "--shot" || !TryShot(args[2], out _, out _))))
{
    Console.Error.WriteLine("usage: BareReplay DUMP [--shot FRAME:PATH]");
    return 2;
}

var (frame, path) = args.Length == 3 && TryShot(args[2], out var f, out var p) ? (f, p) : (0, null);
try
{
    var times = new Replay(File.ReadAllBytes(args[0]), frame, path).Run();
    Console.WriteLine(FrameTimes.Summary(times));
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine($"BareReplay: {args[0]}: {e.Message}");
    return 2;
}

static bool TryShot(string text, out int frame, out string path)
{
    var colon = text.IndexOf(':');
    path = colon > 0 ? text[(colon + 1)..] : "";
    return int.TryParse(colon > 0 ? text[..colon] : "", NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1 && path.Length > 0;
}
