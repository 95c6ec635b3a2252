using System.Numerics;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// One action on the controls page: its name, the keys it answers to (a button: click it, then press
/// the new key) and its pad inputs. The <see cref="BindingList"/> that made the row fills it in.
/// </summary>
public sealed class BindingRow : Component
{
    public Label? Name { get; set; }

    public Label? Keys { get; set; }

    public Label? Pad { get; set; }

    /// <summary>The colour of the keys, and their colour when another action shares one of them.</summary>
    public Vector4 KeysColor { get; set; } = new(1f, 0.85f, 0.54f, 1f);

    public Vector4 ConflictColor { get; set; } = new(1f, 0.42f, 0.37f, 1f);

    /// <summary>The action this row shows, by name.</summary>
    public string Action { get; set; } = "";

    internal BindingCapture? Capture { get; set; }

    /// <summary>Waits for the key or mouse button that the action is to answer to.</summary>
    public void Listen() => Capture?.Begin(Action, Name?.Text ?? Action);

    internal void Show(string name, IReadOnlyList<string> inputs, bool conflicted)
    {
        if (Name is not null)
        {
            Name.Text = name;
        }

        if (Keys is not null)
        {
            Keys.Text = BindingText.Keys(inputs);
            Keys.Color = conflicted ? ConflictColor : KeysColor;
        }

        if (Pad is not null)
        {
            Pad.Text = BindingText.Pad(inputs);
        }
    }
}
