using Ambush.Engine;
using Ambush.Replay;

namespace Ambush.Bot;

/// <summary>A player who does nothing at all: the mission must beat it.</summary>
public sealed class StandStill : IInputSource
{
    public FrameInput? Next(Game game) => FrameInput.None;
}
