using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// Something that plays a mission through the player's own inputs: asked once before every frame,
/// with the game as the last frame left it, for the input of the frame about to run.
/// </summary>
public interface IInputSource
{
    FrameInput Next(Game game);
}
