using System.Text;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>A value being typed in: which value, and the text so far, which starts as the value's own.</summary>
internal sealed class TextEntry
{
    private const int Longest = 200;

    private readonly StringBuilder typed = new();

    public InspectedValue? Target { get; private set; }

    /// <summary>The text so far; made again only when it changes.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The text so far with the caret after it, as it is drawn.</summary>
    public string Shown { get; private set; } = "";

    public void Begin(InspectedValue target, string current)
    {
        Target = target;
        typed.Clear().Append(current);
        Changed();
    }

    public void Type(char character)
    {
        if (Target is not null && !char.IsControl(character) && typed.Length < Longest)
        {
            typed.Append(character);
            Changed();
        }
    }

    public void Erase()
    {
        if (Target is not null && typed.Length > 0)
        {
            typed.Length--;
            Changed();
        }
    }

    public void End()
    {
        Target = null;
        typed.Clear();
        Changed();
    }

    private void Changed()
    {
        Text = typed.ToString();
        Shown = Text + "_";
    }
}
