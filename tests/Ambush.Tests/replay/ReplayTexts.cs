namespace Ambush.Tests.Replay;

/// <summary>The lines of a replay file, for fixtures written as text.</summary>
public static class ReplayTexts
{
    public const string FirstLine = "ambush-replay 1\n";

    public const string Mission = "scene GamePlay\nroot 0\n";

    public const string Look = "mouse-sensitivity 0.12\ninvert-mouse-y false\n";

    /// <summary>Every line before the frame count, for mission 1 at 60 frames a second.</summary>
    public const string Header = FirstLine + Mission + "seed 1\nstep 0.016666668\n" + Look;
}
