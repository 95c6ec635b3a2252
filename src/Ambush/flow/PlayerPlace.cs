using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Kit;

namespace Ambush.Flow;

/// <summary>Where a mission's player stood and looked: its object's path, its place and turn in the world, and the view's pitch.</summary>
internal readonly record struct PlayerPlace(string Path, Vector3 Position, Quaternion Rotation, float Pitch)
{
    /// <summary>
    /// The place of the player of the mission <paramref name="scene"/> shows, its input on or off (a
    /// paused mission switches it off); null when it shows none.
    /// </summary>
    public static PlayerPlace? Of(Scene scene) =>
        SceneSearch.First<FPSInputControllerMobile>(scene, static c => string.Equals(c.GameObject.Tag, "Player", StringComparison.Ordinal)) is { } input
            ? new PlayerPlace(input.GameObject.Path, input.Transform.Position, input.Transform.Rotation, input.PitchDegrees)
            : null;

    /// <summary>Puts the player at the same path of <paramref name="scene"/> back in this place, if the scene still has one there.</summary>
    public void PutBack(Scene scene)
    {
        if (scene.Find(Path) is { } player && player.GetComponent<FPSInputControllerMobile>() is { } input)
        {
            player.Transform.Position = Position;
            player.Transform.Rotation = Rotation;
            input.AimPitch(Pitch);
        }
    }
}
