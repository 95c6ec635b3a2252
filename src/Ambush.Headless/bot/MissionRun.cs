using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>
/// One played mission: how it ended, the game it ended in (its store, log and scene), whether the
/// mission had enemies, and the recording of its inputs when one was asked for.
/// </summary>
public sealed record MissionRun(MissionEnd End, HeadlessGame Game, bool HadEnemies, InputRecording? Recording);
