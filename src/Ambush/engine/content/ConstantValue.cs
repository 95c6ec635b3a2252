namespace Ambush.Engine;

/// <summary>An immutable value, shared by every object built from the blueprint.</summary>
internal sealed class ConstantValue(object? value) : AuthoredValue
{
    public object? Value => value;

    public override bool UsesReferences => false;

    public override object? Create(UnitBuild build, int owner) => value;
}
