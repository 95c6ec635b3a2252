using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// One row of the options screen: shows its setting's value and steps it with <see cref="Less"/> and
/// <see cref="More"/> (its arrows, or left and right while the row has the focus). A step takes
/// effect at once and is kept. The value is written again only when the settings change.
/// </summary>
public sealed class OptionRow : Component, IStartable, IUpdatable
{
    private int shownVersion = -1;

    public OptionSetting Setting { get; set; }

    /// <summary>The label that shows the value.</summary>
    public Label? Value { get; set; }

    public void Start() => Update();

    public void Update()
    {
        var settings = Game.Services.Settings;
        if (Value is null || settings.Version == shownVersion)
        {
            return;
        }

        shownVersion = settings.Version;
        Value.Text = OptionChoices.Show(settings.Current, Setting);
    }

    public void Less() => StepBy(-1);

    public void More() => StepBy(1);

    private void StepBy(int direction)
    {
        var settings = Game.Services.Settings;
        settings.Change(OptionChoices.Step(settings.Current, Setting, direction));
    }
}
