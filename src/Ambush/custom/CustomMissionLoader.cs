using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Custom;

/// <summary>
/// The one place a player's own mission is loaded from its file and checked: as the shipped missions
/// are, by the same loader and rules (types, references, ranges, the ambush triggers, the kill goal, the
/// mission's size and parts), once placed in the play scene <see cref="MissionPlaces.CustomPlayScene"/> where
/// the shipped starting mission (<see cref="StarterPiece"/>) stands, and its header besides. The file may
/// place the shipped templates and include the shipped pieces; nothing else is within its reach.
/// Safe on any thread.
/// </summary>
public static class CustomMissionLoader
{
    /// <summary>The include path of the shipped mission that the play scene holds in place of a player's own.</summary>
    public const string StarterPiece = "missions/starter";

    /// <summary>Reads and checks the mission file at <paramref name="path"/>, named in faults by its file name.</summary>
    public static CustomMission Load(ContentLibrary library, string path)
    {
        var name = Path.GetFileName(path);
        var file = GuardedFile.TryRead(path, out var bytes, out var problem)
            ? new ContentFile(name, bytes)
            : new ContentFile(name, []) { Unreadable = problem ?? "does not exist" };
        return Check(library, file);
    }

    /// <summary>Checks the mission file <paramref name="file"/>, whose path is its file name.</summary>
    public static CustomMission Check(ContentLibrary library, ContentFile file)
    {
        if (ContentText.Fault(file) is { } damage)
        {
            return new CustomMission(file.Path, CustomMissionHeader.Default(file.Path), [damage], null) { Damaged = true };
        }

        var faults = new List<ContentError>();
        var errors = new ContentErrors();
        if (ContentJsonReader.Parse(file, errors) is not { } root)
        {
            return new CustomMission(file.Path, CustomMissionHeader.Default(file.Path), errors.Sorted(), null);
        }

        var header = CustomMissionHeader.Read(root, file.Path, file.Path, faults);
        CheckedScene? scene = null;
        try
        {
            scene = library.CompileScene(MissionPlaces.CustomPlayScene, new Dictionary<string, ContentFile>(StringComparer.Ordinal) { [StarterPiece] = file });
        }
        catch (ContentException e)
        {
            faults.AddRange(e.Errors);
        }

        return faults.Count == 0
            ? new CustomMission(file.Path, header, [], scene) { Source = file }
            : new CustomMission(file.Path, header, [.. faults.OrderBy(f => f.File == file.Path ? 0 : 1).ThenBy(f => f.Line)], null);
    }
}
