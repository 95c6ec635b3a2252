using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// Something that plays missions through the player's own inputs: asked once before every frame,
/// with the game as the last frame left it, for the input of the frame about to run, or for null
/// when it is not playing in that frame (a menu is showing, a recording is over), so that whoever
/// else holds the keyboard and mouse plays.
/// </summary>
public interface IInputSource
{
    FrameInput? Next(Game game);
}
