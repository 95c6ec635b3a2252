namespace Ambush.Engine;

/// <summary>A member holding a template to spawn: the template's root in the game's library.</summary>
internal sealed class TemplateReference(int template, Type type) : AuthoredValue
{
    private readonly Func<GameObject?, object?> convert = ObjectConversion.For(type);

    public override bool UsesReferences => true;

    public override object? Create(UnitBuild build, int owner) => convert(build.Templates[template]);
}
