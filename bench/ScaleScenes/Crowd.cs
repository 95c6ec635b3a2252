using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.ScaleScenes;

/// <summary>
/// A hundred riflemen of the missions' own template, woken and firing, in ten rows of ten between mission
/// 1's buildings, 10 to 28 m ahead of the player's start, all in its view. They aim at a point 4 m to the
/// player's right, so their rounds fly past into the arena's wall and the mission goes on. Their guns
/// start one after another over one firing cycle, so the shots, flashes and puffs come evenly rather
/// than in volleys, and every frame after the first cycle draws about as much as any other.
/// </summary>
public sealed class Crowd : Component, IStartable, IUpdatable
{
    private const int Rows = 10;
    private const int Columns = 10;

    /// <summary>The enemy gun's firing cycle.</summary>
    private const float CycleSeconds = 1.5f;

    private readonly List<GameObject> guns = [];
    private float elapsed;
    private int started;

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

    public void Update()
    {
        elapsed += Time.DeltaTime;
        var due = Math.Min(guns.Count, (int)(elapsed / CycleSeconds * guns.Count) + 1);
        while (started < due)
        {
            guns[started++].SetActive(true);
        }
    }

    private void Wake(GameObject soldier, Transform aim)
    {
        var look = soldier.GetComponent<LookAt>()!;
        (look.target, look.Enabled) = (aim, true);
        soldier.GetComponent<Animation>()!.Play(GameClips.FireStanding);
        guns.Add(soldier.Transform.Find("Gun")!.GameObject);
    }
}
