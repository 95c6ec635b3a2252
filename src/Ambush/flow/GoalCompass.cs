using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// On the player: the compass strip along the top of the HUD, which shows the way to the goal. The
/// strip spans <see cref="HalfSpanDegrees"/> either side of where the player faces, with the four
/// points of the compass (north is -Z) on it where they lie. Its marker points at the extraction once
/// the mission's finish zone is shown, and before that at the nearest woken enemy (its gun out, not yet
/// down); a goal off the strip's ends sits at the nearer end. The readout under the strip names the goal
/// and gives its distance in metres. With no goal the marker and the readout are hidden. The mission is the player's parent, searched once at the start.
/// </summary>
public sealed class GoalCompass : Component, IStartable, IUpdatable
{
    private const int MostMetres = 999;

    /// <summary>A point of the compass this near an end of the strip would hang half off it.</summary>
    private const float PointMarginDegrees = 8f;

    private static readonly Vector3[] Points = [-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX];

    private readonly List<KillableSoldier> soldiers = [];
    private FinalCollider? finish;
    private string[] metres = [];

    /// <summary>The strip; its width is the span shown.</summary>
    public UiRect? Strip { get; set; }

    /// <summary>The labels of north, east, south and west, in that order.</summary>
    public UiRect[] CompassPoints { get; set; } = [];

    public UiRect? Marker { get; set; }

    /// <summary>The marker's image, coloured by the kind of goal.</summary>
    public Image? MarkerImage { get; set; }

    /// <summary>Holds the goal's name and distance, shown with the marker.</summary>
    public GameObject? Readout { get; set; }

    /// <summary>Says what the marker points at.</summary>
    public Label? GoalName { get; set; }

    public Label? Distance { get; set; }

    [ValueRange(10, 180)]
    public float HalfSpanDegrees { get; set; } = 90f;

    public string ExtractionText { get; set; } = "EXTRACTION";

    public string HostileText { get; set; } = "HOSTILE";

    public Vector4 ExtractionColor { get; set; } = new(0.42f, 0.75f, 0.44f, 1f);

    public Vector4 HostileColor { get; set; } = new(1f, 0.35f, 0.28f, 1f);

    /// <summary>How far along the strip, from its middle, a goal <paramref name="bearingDegrees"/> off the facing is shown.</summary>
    public static float StripOffset(float bearingDegrees, float halfSpanDegrees, float halfWidth) =>
        Math.Clamp(bearingDegrees / halfSpanDegrees, -1f, 1f) * halfWidth;

    public void Start()
    {
        metres = new string[MostMetres + 1];
        for (var i = 0; i < metres.Length; i++)
        {
            metres[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
        }

        if (Transform.Parent is { } mission)
        {
            finish = mission.GameObject.GetComponentInChildren<FinalCollider>();
            Collect(mission);
        }
    }

    public void Update()
    {
        if (Strip is null)
        {
            return;
        }

        var halfWidth = Strip.Size.X * 0.5f;
        var forward = Transform.Forward;
        for (var i = 0; i < CompassPoints.Length && i < Points.Length; i++)
        {
            var bearing = Bearing.Degrees(Points[i], forward);
            var point = CompassPoints[i];
            Show(point.GameObject, MathF.Abs(bearing) <= HalfSpanDegrees - PointMarginDegrees);
            point.Offset = point.Offset with { X = StripOffset(bearing, HalfSpanDegrees, halfWidth) };
        }

        ShowGoal(forward, halfWidth);
    }

    private void ShowGoal(Vector3 forward, float halfWidth)
    {
        if (Marker is null)
        {
            return;
        }

        var extraction = finish is { GameObject.ActiveInHierarchy: true };
        var goal = extraction ? finish!.Transform : NearestWoken();
        Show(Marker.GameObject, goal is not null);
        if (Readout is not null)
        {
            Show(Readout, goal is not null);
        }

        if (goal is null)
        {
            return;
        }

        var toward = goal.Position - Transform.Position;
        Marker.Offset = Marker.Offset with { X = StripOffset(Bearing.Degrees(toward, forward), HalfSpanDegrees, halfWidth) };
        var distance = (int)MathF.Round(new Vector2(toward.X, toward.Z).Length());
        if (Distance is not null)
        {
            Distance.Text = metres[Math.Clamp(distance, 0, MostMetres)];
        }

        if (GoalName is not null)
        {
            GoalName.Text = extraction ? ExtractionText : HostileText;
        }

        if (MarkerImage is not null)
        {
            MarkerImage.Color = extraction ? ExtractionColor : HostileColor;
        }
    }

    /// <summary>The woken soldier nearest the player on the ground, or null when none is.</summary>
    private Transform? NearestWoken()
    {
        Transform? nearest = null;
        var best = float.MaxValue;
        var here = Transform.Position;
        for (var i = 0; i < soldiers.Count; i++)
        {
            var soldier = soldiers[i];
            if (soldier.HasDied || soldier.Fire is not { ActiveInHierarchy: true })
            {
                continue;
            }

            var at = soldier.Transform.Position;
            var distance = new Vector2(at.X - here.X, at.Z - here.Z).LengthSquared();
            if (distance < best)
            {
                best = distance;
                nearest = soldier.Transform;
            }
        }

        return nearest;
    }

    private void Collect(Transform part)
    {
        foreach (var component in part.GameObject.Components)
        {
            if (component is KillableSoldier soldier)
            {
                soldiers.Add(soldier);
            }
        }

        foreach (var child in part.Children)
        {
            Collect(child);
        }
    }

    private static void Show(GameObject shown, bool visible)
    {
        if (shown.ActiveSelf != visible)
        {
            shown.SetActive(visible);
        }
    }
}
