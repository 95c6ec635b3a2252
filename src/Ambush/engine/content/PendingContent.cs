namespace Ambush.Engine;

/// <summary>
/// What the first step of a two-step content load left: every other scene, template and included
/// file, with the checks of the content as a whole. <see cref="Check"/> compiles and checks it on any
/// thread, once, while the first scene plays on another; the library takes it in on the thread that
/// builds scenes, waiting for a check still running. Once taken in, the files and their parsed text go.
/// </summary>
public sealed class PendingContent
{
    private readonly Lazy<(Dictionary<string, CompiledUnit> Scenes, CompiledUnit?[] Templates)> result;

    internal PendingContent(ContentCompiler compiler, Dictionary<string, ContentFile> sceneFiles, IReadOnlyList<IContentRule>? rules) =>
        result = new(() => ContentLibrary.CompileRest(compiler, sceneFiles, rules), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Compiles and checks the rest of the content, or waits for the check already running.</summary>
    /// <exception cref="ContentException">The content has faults; all of them are listed, those of the first step's part too.</exception>
    public void Check() => _ = result.Value;

    /// <summary>True once the check has finished, faults or none: taking the rest in then waits for nothing.</summary>
    public bool IsChecked => result.IsValueCreated;

    /// <summary>The checked rest, waiting for the check if need be.</summary>
    /// <exception cref="ContentException">As for <see cref="Check"/>.</exception>
    internal (Dictionary<string, CompiledUnit> Scenes, CompiledUnit?[] Templates) Checked() => result.Value;
}
