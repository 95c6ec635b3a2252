using System.Globalization;
using Ambush.Desktop;
using Ambush.Engine;

// Opens the sound device as the game does and streams the track named as the first argument from its
// image, printing the stream's length on a line "seconds: N" among raylib's own; exits with 1 when no
// device opens. The sound library takes its configuration from the environment the process starts
// with, so the tests run this in a process of its own to give it a sound card of their own.
using var audio = new RaylibAudio(new GameLog(new TextLogSink(Console.Error)), muted: true);
if (!audio.IsAvailable)
{
    return 1;
}

var stream = LoopStream.Load(MusicSynth.Make(args[0])!);
Console.Out.WriteLine("seconds: " + stream.Seconds.ToString("R", CultureInfo.InvariantCulture));
stream.Unload();
return 0;
