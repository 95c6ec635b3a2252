using System.Globalization;

namespace Ambush.Engine;

/// <summary>
/// A prefix followed by a whole number, formatted only when the number changes, so a label that is
/// rewritten every frame allocates nothing while its number stands still.
/// </summary>
public sealed class NumberText(string prefix)
{
    private int number;
    private string? text;

    public string For(int value)
    {
        if (text is null || value != number)
        {
            number = value;
            text = prefix + value.ToString(CultureInfo.InvariantCulture);
        }

        return text;
    }
}
