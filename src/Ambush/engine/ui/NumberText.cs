using System.Globalization;

namespace Ambush.Engine;

/// <summary>
/// A prefix followed by a whole number, shown on a label: written into the label's own buffer, so that
/// a label whose number changes every frame allocates nothing, and formatted only when the number (or
/// the label's text, changed by something else) has changed.
/// </summary>
public sealed class NumberText(string prefix)
{
    // The prefix and the longest int, "-2147483648".
    private readonly char[] line = new char[prefix.Length + 11];
    private Label? shownOn;
    private int shownVersion;
    private int number;

    /// <summary>Shows the prefix and <paramref name="value"/> on <paramref name="label"/>.</summary>
    public void Show(Label label, int value)
    {
        if (label == shownOn && value == number && label.Version == shownVersion)
        {
            return;
        }

        prefix.CopyTo(line);
        value.TryFormat(line.AsSpan(prefix.Length), out var written, provider: CultureInfo.InvariantCulture);
        label.SetText(line.AsSpan(0, prefix.Length + written));
        (shownOn, shownVersion, number) = (label, label.Version, value);
    }
}
