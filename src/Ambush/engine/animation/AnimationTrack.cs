using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The keys of one part of an animated object: its local position, its local rotation, or both. The part
/// is named by a path of child names relative to the animated object ("Hips/Torso/ArmR"); the empty path
/// is the animated object itself. A channel without keys leaves that property of the part alone. Between
/// keys positions are interpolated linearly and rotations along the shortest arc; before the first and
/// after the last key the nearest key holds.
/// </summary>
public sealed class AnimationTrack
{
    private readonly float[] positionTimes;
    private readonly Vector3[] positions;
    private readonly float[] rotationTimes;
    private readonly Quaternion[] rotations;

    /// <exception cref="ArgumentException">No keys at all, or keys of a channel out of time order.</exception>
    public AnimationTrack(string path, IReadOnlyList<PositionKey>? positionKeys = null, IReadOnlyList<RotationKey>? rotationKeys = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        positionKeys ??= [];
        rotationKeys ??= [];
        if (positionKeys.Count == 0 && rotationKeys.Count == 0)
        {
            throw new ArgumentException($"the track of '{path}' has no keys");
        }

        Path = path;
        positionTimes = new float[positionKeys.Count];
        positions = new Vector3[positionKeys.Count];
        for (var i = 0; i < positionKeys.Count; i++)
        {
            positionTimes[i] = positionKeys[i].Time;
            positions[i] = positionKeys[i].Position;
        }

        rotationTimes = new float[rotationKeys.Count];
        rotations = new Quaternion[rotationKeys.Count];
        for (var i = 0; i < rotationKeys.Count; i++)
        {
            rotationTimes[i] = rotationKeys[i].Time;
            rotations[i] = rotationKeys[i].Rotation;
        }

        RequireAscending(positionTimes, path);
        RequireAscending(rotationTimes, path);
    }

    /// <summary>The part's path relative to the animated object.</summary>
    public string Path { get; }

    public bool HasPosition => positions.Length > 0;

    public bool HasRotation => rotations.Length > 0;

    /// <exception cref="InvalidOperationException">The track has no position keys.</exception>
    public Vector3 SamplePosition(float time)
    {
        Require(HasPosition, "position");
        var i = KeyframeSearch.Segment(positionTimes, time, out var fraction);
        return fraction > 0f ? Vector3.Lerp(positions[i], positions[i + 1], fraction) : positions[i];
    }

    /// <exception cref="InvalidOperationException">The track has no rotation keys.</exception>
    public Quaternion SampleRotation(float time)
    {
        Require(HasRotation, "rotation");
        var i = KeyframeSearch.Segment(rotationTimes, time, out var fraction);
        return fraction > 0f ? Quaternion.Slerp(rotations[i], rotations[i + 1], fraction) : rotations[i];
    }

    private void Require(bool present, string channel)
    {
        if (!present)
        {
            throw new InvalidOperationException($"the track of '{Path}' has no {channel} keys");
        }
    }

    private static void RequireAscending(float[] times, string path)
    {
        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException($"the keys of '{path}' are not in time order");
            }
        }
    }
}
