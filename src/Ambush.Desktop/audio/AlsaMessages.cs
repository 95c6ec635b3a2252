using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// ALSA's own messages go to the game's log, at information level, instead of standard error, where
/// libasound's default handler prints them: some 35 "ALSA lib ..." lines as the sound library tries each
/// device of a machine without a sound card. The handler is replaced only where libasound is installed,
/// and is left alone anywhere else. A message comes with its printf arguments unfilled, which a handler
/// outside C cannot read; its file, line, function and text still say what failed.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static ILog? log;
    private static bool handled;

    /// <summary>Sends ALSA's messages to <paramref name="target"/> from now on; called before the sound device is opened.</summary>
    public static void SendTo(ILog target)
    {
        log = target;
        if (handled || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        // The library stays loaded for the life of the process: the sound library opens the same one, and
        // the handler must outlive it.
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnMessage);
            handled = true;
        }
    }

    /// <summary>The part of ALSA's variadic handler before its arguments, which a C caller passes where these are read.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format) =>
        log?.Info($"alsa: {Text(file)}:{line} ({Text(function)}) {Text(format)}");

    private static string Text(sbyte* text) => Marshal.PtrToStringUTF8((nint)text) ?? "";
}
