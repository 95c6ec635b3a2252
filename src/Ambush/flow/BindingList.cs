using System.Numerics;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The controls page's list: a row for every action the player can rebind, laid out down
/// <see cref="Columns"/> columns from its own top left, filled in again whenever the settings change,
/// with the keys that two actions share shown in the conflict colour and named on <see cref="Conflicts"/>.
/// </summary>
public sealed class BindingList : Component, IStartable, IUpdatable
{
    private readonly List<(BindingRow Row, int Action)> rows = [];
    private int shownVersion = -1;

    /// <summary>The template of a row.</summary>
    public GameObject? Row { get; set; }

    public BindingCapture? Capture { get; set; }

    /// <summary>Names the first key that two actions share; empty when none is.</summary>
    public Label? Conflicts { get; set; }

    public int Columns { get; set; } = 2;

    public float ColumnWidth { get; set; } = 440f;

    public float RowPitch { get; set; } = 46f;

    public void Start()
    {
        if (Row is null)
        {
            return;
        }

        var actions = Actions.Actions;
        var rebindable = new List<int>();
        for (var a = 0; a < actions.Count; a++)
        {
            if (actions[a].Rebindable)
            {
                rebindable.Add(a);
            }
        }

        var perColumn = (rebindable.Count + Columns - 1) / Columns;
        for (var i = 0; i < rebindable.Count; i++)
        {
            var placed = Instantiate(Row, Vector3.Zero, Quaternion.Identity, Transform);
            placed.Name = actions[rebindable[i]].Name;
            if (placed.GetComponent<UiRect>() is { } rect)
            {
                rect.Offset = new Vector2(ColumnWidth * (i / perColumn), RowPitch * (i % perColumn));
            }

            if (placed.GetComponent<BindingRow>() is { } row)
            {
                row.Action = actions[rebindable[i]].Name;
                row.Capture = Capture;
                rows.Add((row, rebindable[i]));
            }
        }
    }

    public void Update()
    {
        var settings = Game.Services.Settings;
        if (settings.Version == shownVersion)
        {
            return;
        }

        shownVersion = settings.Version;
        var (conflicted, line) = BindingText.Conflicts(Actions);
        foreach (var (row, action) in rows)
        {
            row.Show(Actions.Actions[action].Label, Actions.BindingsOf(action), conflicted[action]);
        }

        if (Conflicts is not null)
        {
            Conflicts.Text = line.Length == 0 ? "" : "SHARED KEY - " + line;
        }
    }
}
