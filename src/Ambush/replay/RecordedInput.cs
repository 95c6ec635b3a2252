using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>Plays the frames of a recording back, one per frame; after the last one it plays no more.</summary>
public sealed class RecordedInput(IReadOnlyList<FrameInput> frames) : IInputSource
{
    private int next;

    public FrameInput? Next(Game game) => next < frames.Count ? frames[next++] : null;
}
