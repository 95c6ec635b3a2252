namespace Ambush.Fuzz;

/// <summary>
/// A reader of the game's files under attack: the valid files mutants are made from, and one run of
/// the reader over a mutant. A run that throws has found a fault; the documented refusals (a content
/// error, a damaged store, a refused setting) are caught inside the run and are not faults.
/// </summary>
public interface IFuzzTarget
{
    string Name { get; }

    /// <summary>The valid files mutants start from, each in its slot.</summary>
    IReadOnlyList<FuzzInput> Seeds { get; }

    /// <summary>Words worth splicing into this target's files: its key names, sizes and edge values.</summary>
    IReadOnlyList<string> Dictionary { get; }

    /// <summary>Runs the reader over <paramref name="input"/>; throws <see cref="FuzzFailure"/> when a promise is broken.</summary>
    void Run(FuzzInput input);
}
