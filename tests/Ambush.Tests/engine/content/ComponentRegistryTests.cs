/*
 * Tests ComponentRegistry, which maps names to component types and lists the members that content
 * may set on them. A type registers under its own name unless another is given, and content must
 * use the registered name. The last test carries this through ContentLibrary.Load to see the
 * refusal.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

public sealed class ComponentRegistryTests
{
    [Fact]
    public void Members_are_public_fields_and_settable_properties_up_to_the_component_base_plus_enabled()
    {
        var registry = ContentFixtures.Registry();

        // Ordinal order puts capitals before small letters, so "enabled" comes last in the
        // expected list.
        var special = registry.Find(nameof(SpecialMarker))!.MemberNames.Order(StringComparer.Ordinal);
        var sampler = registry.Find(nameof(Sampler))!;

        Assert.Equal(["Label", "Rank", "enabled"], special);
        Assert.Contains("Count", sampler.MemberNames);
        Assert.Contains("Speed", sampler.MemberNames);
        Assert.DoesNotContain("Picked", sampler.MemberNames);
        Assert.DoesNotContain("HasStarted", sampler.MemberNames);
        // Content knows this flag as "enabled", so the C# spelling must not be listed beside it.
        Assert.DoesNotContain("Enabled", sampler.MemberNames);
        Assert.Equal("Count", sampler.NameDifferingInCase("count"));
    }

    [Fact]
    public void The_engine_registers_its_user_interface_components()
    {
        var registry = EngineComponents.Register(new ComponentRegistry());

        // Superset takes the expected names first, so the registry may hold more than these four.
        Assert.Superset(new HashSet<string>(["Button", "Image", "Label", "UiRect"]), registry.Names.ToHashSet());
    }

    [Fact]
    public void A_name_can_be_registered_once_only()
    {
        var registry = new ComponentRegistry().Register<Marker>();

        Assert.Throws<ArgumentException>(() => registry.Register<SpecialMarker>(nameof(Marker)));
    }

    [Fact]
    public void Content_names_components_by_registered_name_only()
    {
        var registry = new ComponentRegistry().Register<Marker>("Flag");
        ContentFile[] files =
        [
            ContentFixtures.Text("scenes/s.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Flag", "Label": "a" } ] } ] }"""),
            ContentFixtures.Text("scenes/t.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Marker" } ] } ] }"""),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
        ];

        var refused = Assert.Throws<ContentException>(() => ContentLibrary.Load(files, registry));

        // A single error also shows that scene s, which uses "Flag", was accepted.
        var error = Assert.Single(refused.Errors);
        Assert.Equal(("scenes/t.json", "unknown component type 'Marker'"), (error.File, error.Message));
    }
}
