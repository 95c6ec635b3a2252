using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>Hands one frame of play input to the headless input, as keys held and released, the left button and the mouse's movement.</summary>
public static class HeadlessInputFeed
{
    public static void Apply(HeadlessInput input, in FrameInput frame)
    {
        foreach (var key in PlayKeyNames.All)
        {
            if (key == PlayKeys.Fire)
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
        input.MouseDelta = frame.MouseDelta;
        input.MouseWheel = frame.Wheel;
    }
}
