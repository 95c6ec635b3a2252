using System.Numerics;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Said over a play scene whose stored mission number matches none of its mission roots (a progress
/// file edited by hand, or one from another version): every root stays hidden, so without it the
/// player would stand in an empty world while the countdown ran out. It stops the countdown and offers
/// the way back to the mission list. Built in code, since it belongs to no one scene's content.
/// </summary>
public sealed class MissionNotice : Component
{
    public const string Heading = "NO MISSION MATCHES THIS CHOICE";

    public const string MissionList = "LevelSelection";

    private static readonly Vector4 Panel = new(0.08f, 0.106f, 0.133f, 0.91f);
    private static readonly Vector4 Dim = new(0.02f, 0.03f, 0.043f, 0.69f);
    private static readonly Vector4 Light = new(0.933f, 0.949f, 0.961f, 1f);
    private static readonly Vector4 Amber = new(0.89f, 0.655f, 0.184f, 1f);
    private static readonly Vector4 Ink = new(0.102f, 0.071f, 0.024f, 1f);

    /// <summary>Puts the notice on top of <paramref name="scene"/> and stops its clock; <paramref name="chosen"/> is the stored number.</summary>
    public static GameObject Show(Scene scene, int chosen, int roots)
    {
        var notice = scene.CreateObject("NoMission");
        notice.AddComponent<Canvas>();
        notice.AddComponent<MissionNotice>();
        var dim = scene.CreateObject("Dim", notice.Transform);
        Rect(dim, Vector2.Zero, Vector2.Zero).Stretch = true;
        dim.AddComponent(new Image { Color = Dim, BlocksPointer = true });
        var panel = scene.CreateObject("Panel", notice.Transform);
        Rect(panel, Vector2.Zero, new Vector2(640f, 260f));
        panel.AddComponent(new Image { Color = Panel, Roundness = 0.1f });
        Text(scene.CreateObject("Heading", panel.Transform), new Vector2(0f, -70f), Heading, 34f, Light);
        Text(scene.CreateObject("Detail", panel.Transform), new Vector2(0f, -20f), Detail(chosen, roots), 20f, Light);
        var back = scene.CreateObject("Missions", panel.Transform);
        Rect(back, new Vector2(0f, 70f), new Vector2(300f, 58f));
        back.AddComponent(new Image { Color = Amber, Roundness = 0.3f });
        back.AddComponent(new Button { Target = notice, Operation = nameof(BackToMissions) });
        var caption = scene.CreateObject("Text", back.Transform);
        Rect(caption, Vector2.Zero, Vector2.Zero).Stretch = true;
        caption.AddComponent(new Label { Text = "MISSIONS", FontSize = 26f, Color = Ink });
        scene.Game.Clock.TimeScale = 0f;
        return notice;
    }

    public static string Detail(int chosen, int roots) =>
        $"The stored mission number {chosen} is none of the {roots} missions here.";

    /// <summary>The button's operation: back to the mission list at normal speed.</summary>
    public void BackToMissions()
    {
        Time.TimeScale = 1f;
        LoadScene(MissionList);
    }

    private static UiRect Rect(GameObject target, Vector2 offset, Vector2 size) =>
        target.AddComponent(new UiRect { Offset = offset, Size = size });

    private static void Text(GameObject target, Vector2 offset, string text, float size, Vector4 color)
    {
        Rect(target, offset, new Vector2(600f, size * 1.6f));
        target.AddComponent(new Label { Text = text, FontSize = size, Color = color });
    }
}
