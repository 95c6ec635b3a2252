using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.ScaleScenes;

/// <summary>
/// A hundred riflemen of the missions' own template, woken and firing, in ten rows of ten between mission
/// 1's buildings, 10 to 28 m ahead of the player's start, all in its view. They aim at a point 4 m to the
/// player's right, so their rounds fly past into the arena's wall and the mission goes on.
/// </summary>
public sealed class Crowd : Component, IStartable
{
    private const int Rows = 10;
    private const int Columns = 10;

    public void Start()
    {
        var scene = GameObject.Scene;
        var mission = scene.Find("Mission1")!.Transform;
        var player = scene.Find("Mission1/Player")!.Transform;
        var aim = scene.CreateObject("CrowdAim", mission);
        aim.Transform.Position = player.Position + new Vector3(4f, 0f, 0f);
        var rifleman = Game.Library.Find("EnemySoldier")!;
        var facingPlayer = Transform.FromEuler(new Vector3(0f, 180f, 0f));
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var at = new Vector3(-7.2f + (column * 1.6f), 0f, 16f - (row * 2f));
                Wake(Instantiate(rifleman, at, facingPlayer, mission), aim.Transform);
            }
        }
    }

    private static void Wake(GameObject soldier, Transform aim)
    {
        var look = soldier.GetComponent<LookAt>()!;
        (look.target, look.Enabled) = (aim, true);
        soldier.GetComponent<Animation>()!.Play(GameClips.FireStanding);
        soldier.Transform.Find("Gun")!.GameObject.SetActive(true);
    }
}
