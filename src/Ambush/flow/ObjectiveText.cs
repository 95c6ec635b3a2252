using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// On a mission's root: when the mission starts, writes what it asks of the player into the HUD's two
/// objective lines, the open one and the one shown once the objective is done, and the kill count's
/// opening line in the words its soldiers' class goes on with ("kills: 0"), since one HUD serves
/// missions whose classes write it differently.
/// </summary>
public sealed class ObjectiveText : Component, IStartable
{
    public Label? Open { get; set; }

    public string OpenText { get; set; } = "";

    public Label? Done { get; set; }

    public string DoneText { get; set; } = "";

    public Label? Kills { get; set; }

    public string KillsText { get; set; } = "";

    public void Start()
    {
        if (Open is not null)
        {
            Open.Text = OpenText;
        }

        if (Done is not null)
        {
            Done.Text = DoneText;
        }

        if (Kills is not null)
        {
            Kills.Text = KillsText;
        }
    }
}
