namespace Ambush.Engine;

/// <summary>
/// One value of an inspected object or component, read afresh each time it is shown: a member content
/// may author, a piece of the object's own placement, or state the component only shows. Changes go
/// through the same setter content uses, checked against the member's range first. A getter or setter
/// that throws is reported in words, never passed on: a tool must not break the game it looks into.
/// </summary>
public sealed class InspectedValue
{
    private readonly Func<object?> read;
    private readonly Action<object?>? write;

    internal InspectedValue(string name, Type type, Func<object?> read, Action<object?>? write, ValueRangeAttribute? range = null)
    {
        Name = name;
        Type = type;
        Kind = ValueKinds.Of(type);
        Range = range;
        this.read = read;
        this.write = write;
    }

    /// <summary>The name content uses for the value (or the component's own name for state it only shows).</summary>
    public string Name { get; }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The numbers the value accepts, or null for any finite number.</summary>
    public ValueRangeAttribute? Range { get; }

    /// <summary>Whether the value can be changed here: a number, switch, colour, vector, choice or text with a setter.</summary>
    public bool CanChange => write is not null && Kind is not (ValueKind.Reference or ValueKind.List or ValueKind.Other);

    /// <summary>The value as it stands now.</summary>
    /// <exception cref="InspectionException">Its getter failed.</exception>
    public object? Read()
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            throw new InspectionException($"{Name} cannot be read: {Describe(e)}");
        }
    }

    /// <summary>The value as text, as <see cref="ValueText"/> writes it, or why it cannot be read.</summary>
    public string Show()
    {
        try
        {
            return ValueText.Format(Read());
        }
        catch (InspectionException e)
        {
            return e.Message;
        }
    }

    /// <summary>Sets the value from <paramref name="text"/>; null when it took, else why not.</summary>
    public string? TryChange(string text)
    {
        if (!CanChange || !ValueKinds.IsTyped(Kind))
        {
            return $"{Name} cannot be typed in";
        }

        return ValueText.TryParse(text, Type, Range, out var value) ?? TryWrite(value);
    }

    /// <summary>Turns a switch over, or moves a choice on to its next name (after the last, the first); null when it took, else why not.</summary>
    public string? TryStep()
    {
        if (!CanChange || Kind is not (ValueKind.Switch or ValueKind.Choice))
        {
            return $"{Name} is neither a switch nor a choice";
        }

        try
        {
            return TryWrite(Kind == ValueKind.Switch ? Read() is not true : NextChoice(Read()));
        }
        catch (InspectionException e)
        {
            return e.Message;
        }
    }

    internal static InspectedValue? Find(IReadOnlyList<InspectedValue> values, string name)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (string.Equals(values[i].Name, name, StringComparison.Ordinal))
            {
                return values[i];
            }
        }

        return null;
    }

    private object NextChoice(object? current)
    {
        var names = Enum.GetValues(Nullable.GetUnderlyingType(Type) ?? Type);
        var index = current is null ? -1 : Array.IndexOf(names, current);
        return names.GetValue((index + 1) % names.Length)!;
    }

    private string? TryWrite(object? value)
    {
        try
        {
            write!(value);
            return null;
        }
        catch (Exception e)
        {
            return $"{Name} refused the value: {Describe(e)}";
        }
    }

    /// <summary>Reflection wraps what the member itself threw; its own message says what went wrong.</summary>
    private static string Describe(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
}
