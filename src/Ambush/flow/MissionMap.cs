using System.Numerics;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The pause menu's map: a top-down view of the mission area in which a marker follows the active
/// player, a second one shows which way the player faces (an arc turned to the heading, when its image
/// is one), and another marks the active finish zone, the extraction. The solid colliders of the
/// player's mission are drawn as footprints under the markers, and the border round all of them (the
/// mission's edge walls) is outlined, both built once each time the map meets another mission. World X maps to the map's width and world Z to its height
/// (north, -Z, at the top).
/// </summary>
public sealed class MissionMap : Component, IUpdatable
{
    /// <summary>Colliders whose top is this low (metres) are floors, not obstacles.</summary>
    private const float FloorHeight = 0.05f;

    private readonly List<GameObject> footprints = [];
    private Transform? mappedMission;
    private Vector3 extentMin;
    private Vector3 extentMax;

    /// <summary>Where the footprints go: an object of the map listed before the markers, so they draw under them.</summary>
    public Transform? Footprints { get; set; }

    public Vector4 FootprintColor { get; set; } = new(0.55f, 0.62f, 0.5f, 0.55f);

    /// <summary>The corner of the mapped area with the smallest X and Z, in metres.</summary>
    public Vector2 WorldMin { get; set; } = new(-50f, -50f);

    public Vector2 WorldMax { get; set; } = new(50f, 50f);

    /// <summary>The players of every mission root; the map follows the first active one.</summary>
    public GameObject[] Players { get; set; } = [];

    /// <summary>The finish zones of every mission root; the map marks the first active one.</summary>
    public GameObject[] Finishes { get; set; } = [];

    public UiRect? PlayerMarker { get; set; }

    public UiRect? HeadingMarker { get; set; }

    public UiRect? FinishMarker { get; set; }

    /// <summary>Outlines the mission's border: laid over the footprints' extent.</summary>
    public UiRect? Border { get; set; }

    /// <summary>How far ahead of the player marker the heading marker sits, in map pixels.</summary>
    [ValueRange(0, 1000)]
    public float HeadingPixels { get; set; } = 14f;

    public void Update()
    {
        var area = GetComponent<UiRect>();
        if (area is null)
        {
            return;
        }

        var player = FirstActive(Players);
        if (player?.Transform.Parent is { } mission && mission != mappedMission)
        {
            DrawFootprints(mission, area.Size);
        }

        Place(PlayerMarker, player, area.Size);
        if (player is not null && HeadingMarker is not null)
        {
            var forward = player.Transform.Forward;
            var heading = new Vector2(forward.X, forward.Z);
            heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : new Vector2(0f, -1f);
            HeadingMarker.Offset = MapPoint(player.Transform.Position, area.Size) + (heading * HeadingPixels);
            if (HeadingMarker.GetComponent<Image>() is { ArcDegrees: > 0f } arc)
            {
                arc.ArcTurnDegrees = Bearing.Heading(forward);
            }
        }

        Place(FinishMarker, FirstActive(Finishes), area.Size);
    }

    /// <summary>A world position as an offset from the map's top-left corner, in map pixels.</summary>
    public Vector2 MapPoint(Vector3 world, Vector2 mapSize)
    {
        var span = WorldMax - WorldMin;
        var u = span.X != 0f ? (world.X - WorldMin.X) / span.X : 0.5f;
        var v = span.Y != 0f ? (world.Z - WorldMin.Y) / span.Y : 0.5f;
        return new Vector2(Math.Clamp(u, 0f, 1f) * mapSize.X, Math.Clamp(v, 0f, 1f) * mapSize.Y);
    }

    private void DrawFootprints(Transform mission, Vector2 mapSize)
    {
        mappedMission = mission;
        foreach (var old in footprints)
        {
            Destroy(old);
        }

        footprints.Clear();
        extentMin = new Vector3(float.MaxValue);
        extentMax = new Vector3(float.MinValue);
        if (Footprints is not null)
        {
            AddFootprints(mission, mapSize);
        }

        OutlineBorder(mapSize);
    }

    private void OutlineBorder(Vector2 mapSize)
    {
        if (Border is null)
        {
            return;
        }

        var found = extentMin.X <= extentMax.X;
        Border.GameObject.SetActive(found);
        if (found)
        {
            Border.Anchor = Vector2.Zero;
            Border.Pivot = Vector2.Zero;
            Border.Offset = MapPoint(extentMin, mapSize);
            Border.Size = MapPoint(extentMax, mapSize) - Border.Offset;
        }
    }

    private void AddFootprints(Transform part, Vector2 mapSize)
    {
        foreach (var component in part.GameObject.Components)
        {
            if (component is ShapeCollider { IsTrigger: false, IsDestroyed: false } collider and not CharacterController
                && collider.Bounds.Max.Y > FloorHeight)
            {
                footprints.Add(Footprint(collider.Bounds, mapSize));
                extentMin = Vector3.Min(extentMin, collider.Bounds.Min);
                extentMax = Vector3.Max(extentMax, collider.Bounds.Max);
            }
        }

        foreach (var child in part.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                AddFootprints(child, mapSize);
            }
        }
    }

    private GameObject Footprint(Bounds bounds, Vector2 mapSize)
    {
        var corner = MapPoint(bounds.Min, mapSize);
        var size = Vector2.Max(MapPoint(bounds.Max, mapSize) - corner, new Vector2(2f, 2f));
        var footprint = GameObject.Scene.CreateObject("Footprint", Footprints);
        footprint.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = corner, Size = size });
        footprint.AddComponent(new Image { Color = FootprintColor });
        return footprint;
    }

    private void Place(UiRect? marker, GameObject? target, Vector2 mapSize)
    {
        if (marker is null)
        {
            return;
        }

        var shown = target is not null;
        if (marker.GameObject.ActiveSelf != shown)
        {
            marker.GameObject.SetActive(shown);
        }

        if (target is not null)
        {
            marker.Offset = MapPoint(target.Transform.Position, mapSize);
        }
    }

    private static GameObject? FirstActive(GameObject[] candidates)
    {
        foreach (var candidate in candidates)
        {
            if (candidate is { ActiveInHierarchy: true })
            {
                return candidate;
            }
        }

        return null;
    }
}
