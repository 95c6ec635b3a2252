/*
 * Checks the canonical text form of content files from three sides: small sources against their
 * expected text, the shipped content against its own formatting, and the valid fixtures by
 * building a game before and after. Format runs a snippet through a ContentFormatter that also
 * knows one template, since a placement is compared with the root it places. Built and Describe
 * turn a loaded scene into lines of text, so that two builds can be compared as lists. Formatting
 * must be stable: a second pass changes nothing.
 */
using System.Text;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class ContentFormatterTests
{
    /// <summary>
    /// The template that the placement cases refer to. Its values are chosen to differ from the
    /// defaults: a placement that says "Enemy" restates the root and loses the key, while a scale
    /// of [1, 1, 1], elsewhere a default to drop, differs from [2, 2, 2] and stays.
    /// </summary>
    private const string Soldier = """{ "name": "Soldier", "tag": "Enemy", "scale": [2, 2, 2] }""";

    /// <summary>
    /// Pairs of a source and its canonical text. The blank line that ends each expected text stands
    /// for the newline at the end of the file.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // Short number arrays join one line; numbers lose float noise and trailing zeros.
        {
            """{ "name": "A", "position": [ 0.16999999999999998, 2.0, -0.0001 ], "scale": [1e1, 1, 1] }""",
            """
            {
              "name": "A",
              "position": [0.17, 2, 0],
              "scale": [10, 1, 1]
            }

            """
        },
        // Placement keys that restate the defaults go; the rest take the canonical order.
        {
            """{ "children": [], "scale": [1, 1, 1], "rotation": [0, 0, 0], "position": [0, 0, 0], "active": true, "tag": "Untagged", "name": "A" }""",
            """
            {
              "name": "A",
              "children": []
            }

            """
        },
        // A definition with children is spread over lines, each child on its own.
        {
            """{ "name": "A", "children": [ { "name": "B" }, { "name": "C", "active": false } ] }""",
            """
            {
              "name": "A",
              "children": [
                { "name": "B" },
                { "name": "C", "active": false }
              ]
            }

            """
        },
        // A placement keeps what differs from the placed root and drops what restates it.
        {
            """{ "template": "Soldier", "name": "G", "tag": "Enemy", "scale": [1, 1, 1], "active": true }""",
            """
            {
              "template": "Soldier",
              "name": "G",
              "scale": [1, 1, 1]
            }

            """
        },
        // Components an override adds take their type first, as the object's own do.
        {
            """{ "template": "Soldier", "name": "G", "overrides": { "": { "components": [ { "Text": "x", "type": "Label" } ] } } }""",
            """
            {
              "template": "Soldier",
              "name": "G",
              "overrides": { "": { "components": [{ "type": "Label", "Text": "x" }] } }
            }

            """
        },
        // Two objects in one array take a line each; the component type comes first.
        {
            """{ "name": "A", "components": [ { "Text": "x", "type": "Label" }, { "type": "UiRect" } ] }""",
            """
            {
              "name": "A",
              "components": [
                { "type": "Label", "Text": "x" },
                { "type": "UiRect" }
              ]
            }

            """
        },
        // What does not fit in the line width is spread, level by level; the file's top value always is.
        {
            """{ "objects": [ { "name": "Switch", "components": [ { "type": "Ingamelevel", "levels": [ "Mission1", "Mission2", "Mission3", "Mission4", "Mission5", "Mission6", "Mission7", "Mission8" ] } ] } ] }""",
            """
            {
              "objects": [
                {
                  "name": "Switch",
                  "components": [
                    {
                      "type": "Ingamelevel",
                      "levels": [
                        "Mission1",
                        "Mission2",
                        "Mission3",
                        "Mission4",
                        "Mission5",
                        "Mission6",
                        "Mission7",
                        "Mission8"
                      ]
                    }
                  ]
                }
              ]
            }

            """
        },
        // Comments stay before the entry they precede or at the end of the line they ended; trailing commas go.
        {
            """
            // head
            {
              /* block */ "name": "A", // trailing
              // before b
              "tag": "B",
              "components": [ { "type": "Label" }, ],
              // closing
            }
            // after

            """,
            """
            // head
            {
              /* block */
              "name": "A", // trailing
              // before b
              "tag": "B",
              "components": [{ "type": "Label" }]
              // closing
            }
            // after

            """
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Files_are_written_in_the_canonical_form(string source, string canonical)
    {
        var formatted = Format(source);

        // A raw string takes the line endings of this source file, which may be CRLF after a
        // checkout, while the formatter writes "\n".
        Assert.Equal(canonical.ReplaceLineEndings("\n"), formatted);
        // Canonical text must come through unchanged, or a file just formatted would be reported
        // again.
        Assert.Equal(formatted, Format(formatted));
    }

    /// <summary>
    /// Rounds to three decimals: 0.0005 goes up to 0.001, and -0.0004 becomes 0 without its sign. A
    /// long whole number keeps all its digits and takes no exponent.
    /// </summary>
    [Theory]
    [InlineData("1", "1")]
    [InlineData("-0", "0")]
    [InlineData("2.50", "2.5")]
    [InlineData("0.0005", "0.001")]
    [InlineData("-0.0004", "0")]
    [InlineData("-32.0", "-32")]
    [InlineData("12345678901234", "12345678901234")]
    public void Numbers_keep_at_most_three_decimals(string written, string canonical) =>
        Assert.Equal(canonical, ContentFormatter.CanonicalNumber(written));

    /// <summary>
    /// Compares each file's bytes, read as UTF-8, with its canonical text, so a difference in
    /// spacing or line endings alone is enough to list it. The failure names the files and the
    /// command that formats them.
    /// </summary>
    [Fact]
    public void Every_shipped_content_file_is_in_canonical_form()
    {
        var errors = new StringWriter();

        var notCanonical = FormatCommand.Formatted(ContentFolder.Read(RepoContent.Folder), errors)
            .Where(f => f.Canonical != Encoding.UTF8.GetString(f.File.Bytes))
            .Select(f => f.File.Path)
            .ToList();

        Assert.True(
            notCanonical.Count == 0,
            $"not in canonical form (dotnet run --project src/Ambush.Headless -- format content): {string.Join(", ", notCanonical)} {errors}");
    }

    [Fact]
    public void Formatting_leaves_what_the_content_builds_unchanged()
    {
        // Paths are made relative to the fixture folder, with forward slashes on every platform,
        // to match the form "templates/..." that content files are named by.
        var files = Directory.GetFiles(ContentFixtures.Folder("valid"), "*.json", SearchOption.AllDirectories)
            .Select(p => new ContentFile(Path.GetRelativePath(ContentFixtures.Folder("valid"), p).Replace('\\', '/'), File.ReadAllBytes(p)))
            .ToArray();
        // The formatter gets all the files, not one at a time, because what a placement may drop
        // depends on the template it names.
        var formatter = new ContentFormatter(files);
        var formatted = files.Select(f => f with { Bytes = Encoding.UTF8.GetBytes(formatter.Format(f)) }).ToArray();

        // At least one fixture has to change, or the comparison of the two builds would prove
        // nothing.
        Assert.NotEqual(files.Select(f => f.Bytes), formatted.Select(f => f.Bytes));
        Assert.Equal(Built(files), Built(formatted));
    }

    /// <summary>
    /// The source is formatted but not loaded, so a case may be a bare object where a real scene
    /// would need "objects". It goes first in the array, as files[0] is the one formatted.
    /// </summary>
    private static string Format(string source)
    {
        ContentFile[] files = [ContentFixtures.Text("scenes/s.json", source), ContentFixtures.Text("templates/Soldier.json", Soldier)];
        return new ContentFormatter(files).Format(files[0]);
    }

    /// <summary>Every object of the arena scene with its placement and its components' authored members.</summary>
    private static List<string> Built(ContentFile[] files)
    {
        var game = new HeadlessGame(new ContentSceneSource(ContentLibrary.Load(files, ContentFixtures.Registry()))).Load("arena");
        var lines = new List<string>();
        // Describe goes down into the children itself, so it starts from objects without a parent;
        // starting from a child as well would list it twice.
        foreach (var root in game.Scene.Roots.Where(r => r.Transform.Parent is null))
        {
            Describe(root.Transform, lines);
        }

        return lines;
    }

    /// <summary>
    /// Writes an object, its components and then its children, depth first, so a changed order
    /// shows as a difference too. Components other than Sampler give their type and enabled state;
    /// one whose members should be compared needs a branch of its own here.
    /// </summary>
    private static void Describe(Transform transform, List<string> lines)
    {
        var o = transform.GameObject;
        lines.Add($"{o.Name} {o.Tag} {o.ActiveSelf} {transform.LocalPosition} {transform.LocalRotation} {transform.LocalScale}");
        foreach (var component in o.Components)
        {
            lines.Add($"  {component.GetType().Name} {component.Enabled}");
            if (component is Sampler s)
            {
                lines.Add($"    {s.Count} {s.Loud} {s.Caption} {s.Limit} {s.Mode} {s.Size} {s.Offset} {s.Tint} {s.Turn} {s.Speed} {s.Sound}");
                // References are written as the name of what they point to, since the two builds
                // hold different instances. A missing one leaves an empty place.
                lines.Add($"    {s.Other?.Name} {s.Anchor?.GameObject.Name} {s.Mark?.Label} {s.Group.Length} {s.Marks.Count} {string.Join(",", s.Numbers)} {s.Spawn?.Name}");
            }
        }

        foreach (var child in transform.Children)
        {
            Describe(child, lines);
        }
    }
}
