namespace Ambush.Engine;

/// <summary>
/// Refuses a <see cref="Button"/> whose <see cref="Button.Operation"/> matches no public operation on any
/// component of its <see cref="Button.Target"/>: parameterless, or taking one int when
/// <see cref="Button.Argument"/> is set. A button without a target is left to the code that sets one.
/// </summary>
internal static class ButtonBindingCheck
{
    public static void Check(IReadOnlyList<ObjectNode> nodes, int owner, ComponentNode button, ContentErrors errors)
    {
        if (button.Type.Type != typeof(Button)
            || button.Find(nameof(Button.Target))?.Value is not ObjectReference { Offset: { } offset })
        {
            return;
        }

        var operationValue = button.Find(nameof(Button.Operation));
        var operation = (operationValue?.Value as ConstantValue)?.Value as string ?? "";
        var withArgument = (button.Find(nameof(Button.Argument))?.Value as ConstantValue)?.Value is not null;
        var target = nodes[owner + offset];
        if (target.Components.Any(c => Binds(c.Type.Type, operation, withArgument)))
        {
            return;
        }

        var taking = withArgument ? "one int" : "no argument";
        errors.Add(
            button.File,
            operationValue?.Line ?? button.Line,
            nodes[owner].Path,
            $"{button.Type.Name}.{nameof(Button.Operation)}",
            $"no component of {LogText.Quote(target.Path)} has a public operation {LogText.Quote(operation)} taking {taking}");
    }

    private static bool Binds(Type component, string operation, bool withArgument) =>
        withArgument ? OperationCache.ResolveWithInt(component, operation) is not null
            : OperationCache.Resolve(component, operation) is not null;
}
