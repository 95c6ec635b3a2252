using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>Hands one frame of play input to the headless input, as keys held and released, the fire and aiming buttons and the mouse's movement.</summary>
public static class HeadlessInputFeed
{
    public static void Apply(HeadlessInput input, in FrameInput frame)
    {
        foreach (var key in PlayKeyNames.All)
        {
            if (key is PlayKeys.Fire or PlayKeys.Aim)
            {
                continue;
            }

            var name = PlayKeyNames.Of(key);
            if (frame.Holds(key))
            {
                input.Hold(name);
            }
            else
            {
                input.Release(name);
            }
        }

        input.SetMouseButton(0, frame.Holds(PlayKeys.Fire));
        input.SetMouseButton(1, frame.Holds(PlayKeys.Aim));
        input.MouseDelta = frame.MouseDelta;
        input.MouseWheel = frame.Wheel;
    }
}
