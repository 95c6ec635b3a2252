using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Plays clips on an object and its parts. The clips come from <see cref="Clips"/>, names of clips in
/// the game's <see cref="ClipLibrary"/> read when the component is prepared (<see cref="Prepare"/>) or
/// else at its first use, and from <see cref="AddClip"/>.
/// The <see cref="AnimationSystem"/> advances the playing clips by game time after the per-frame step,
/// blends their poses per part with their weights normalised, and writes the parts' local transforms;
/// a part that no playing clip animates keeps its transform. Clips stop and fade only the other clips of
/// their own layer. <see cref="Play"/>, <see cref="CrossFade"/> and <see cref="PlayQueued"/> log an error
/// naming the object and the clip, change nothing and return false when the component has no clip of
/// that name; the queries just answer false or null.
/// </summary>
public sealed class Animation : Component, IPreparable
{
    private readonly Dictionary<string, AnimationState> statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimationState> states = [];
    private readonly Queue<AnimationState> queue = new();
    private readonly List<Transform> parts = [];
    private PartPose[] poses = [];
    private bool authoredClipsAdded;
    private bool registered;
    private bool bound;

    /// <summary>Names of library clips this component holds, as authored; read once, at the first use.</summary>
    public List<string> Clips { get; set; } = [];

    /// <summary>
    /// Takes in the authored clips and finds the parts they move as the scene is built, so that the first
    /// clip played, a hidden soldier's as its ambush wakes, builds nothing.
    /// </summary>
    public void Prepare()
    {
        AddAuthoredClips();
        BindAll();
    }

    /// <summary>Adds a clip, or replaces the one of the same name in place (it goes on playing the new one).</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AddAuthoredClips();
        Add(clip);
    }

    public bool HasClip(string name)
    {
        AddAuthoredClips();
        return statesByName.ContainsKey(name);
    }

    /// <summary>The play state of the clip called <paramref name="name"/>, or null when there is none.</summary>
    public AnimationState? GetState(string name)
    {
        AddAuthoredClips();
        return statesByName.GetValueOrDefault(name);
    }

    public bool IsPlaying(string name) => GetState(name) is { IsPlaying: true };

    /// <summary>Starts the clip from its beginning at full weight and stops every other clip of its layer.</summary>
    public bool Play(string name)
    {
        if (Find(name) is not { } state)
        {
            return false;
        }

        StartAlone(state, 0f);
        Observer?.ClipPlayed(this, name);
        return true;
    }

    /// <summary>
    /// Fades the clip in to full weight over <paramref name="fadeLength"/> seconds while every other clip
    /// of its layer fades out over the same time and stops at weight 0. A clip that is not playing starts
    /// from its beginning; one that is fading out turns back from where it is; one that is already playing
    /// at full weight or fading in is left as it is, so calling this every frame is cheap and restarts
    /// nothing. A fade length of 0 switches at once.
    /// </summary>
    public bool CrossFade(string name, float fadeLength)
    {
        if (Find(name) is not { } state)
        {
            return false;
        }

        if (state.IsRising)
        {
            return true;
        }

        Observer?.ClipCrossFaded(this, name, fadeLength);
        if (!state.IsPlaying)
        {
            state.Start(0f, 0f);
        }

        state.FadeTo(1f, fadeLength);
        foreach (var other in states)
        {
            if (other != state && other.Layer == state.Layer && other.IsPlaying)
            {
                other.FadeTo(0f, fadeLength);
            }
        }

        return true;
    }

    /// <summary>
    /// Starts the clip, as <see cref="Play"/> does, once the clips of its layer have finished: a once-clip
    /// when it reaches its end, a looping clip (the strongest, while several fade) at the end of its
    /// current cycle. The time past that end carries into the queued clip. With nothing playing in its
    /// layer and nothing queued before it, the clip starts at once. Queued clips start in queue order.
    /// </summary>
    public bool PlayQueued(string name)
    {
        if (Find(name) is not { } state)
        {
            return false;
        }

        if (queue.Count == 0 && IsLayerIdle(state.Layer))
        {
            StartAlone(state, 0f);
        }
        else
        {
            queue.Enqueue(state);
        }

        Observer?.ClipQueued(this, name);
        return true;
    }

    /// <summary>Stops every clip and forgets the queued ones; the parts keep their current pose.</summary>
    public void Stop()
    {
        foreach (var state in states)
        {
            state.Stop();
        }

        queue.Clear();
    }

    /// <summary>One step of <paramref name="deltaTime"/> game seconds: advance, start due queued clips, write the pose.</summary>
    internal void Step(float deltaTime)
    {
        foreach (var state in states)
        {
            state.Advance(deltaTime);
        }

        StartDueQueued();
        WritePose();
        foreach (var state in states)
        {
            state.Retire();
        }
    }

    private IGameObserver? Observer => GameObject.Scene.Observer;

    private AnimationState? Find(string name)
    {
        if (GetState(name) is { } state)
        {
            Register();
            return state;
        }

        Log.Error($"{GameObject.Path} (Animation): no clip named {LogText.Quote(name)}");
        return null;
    }

    private void Register()
    {
        if (registered || !GameObject.Scene.IsLive)
        {
            return;
        }

        registered = true;
        if (Game.GetSystem<AnimationSystem>() is { } system)
        {
            system.Add(this);
            BindAll();
        }
        else
        {
            Log.Error($"{GameObject.Path} (Animation): the game has no animation system, so nothing will move");
        }
    }

    private void AddAuthoredClips()
    {
        if (authoredClipsAdded)
        {
            return;
        }

        authoredClipsAdded = true;
        var library = Game.GetSystem<AnimationSystem>()?.Clips;
        foreach (var name in Clips)
        {
            if (library is not null && library.TryGet(name, out var clip))
            {
                Add(clip);
            }
            else
            {
                Log.Error($"{GameObject.Path} (Animation): the game has no clip named {LogText.Quote(name)}");
            }
        }
    }

    private void Add(AnimationClip clip)
    {
        if (statesByName.TryGetValue(clip.Name, out var existing))
        {
            existing.Replace(clip);
            if (bound)
            {
                _ = Bind(existing);
            }

            return;
        }

        var state = new AnimationState(clip);
        statesByName.Add(clip.Name, state);
        states.Add(state);
        if (bound)
        {
            _ = Bind(state);
        }
    }

    /// <summary>
    /// Resolves the parts of every clip at once, as the scene is built or else when the animation first
    /// plays, and of each clip that joins later, so that a clip shown later (a soldier's fall) finds its
    /// parts, and the room for their poses, already made.
    /// </summary>
    private void BindAll()
    {
        bound = true;
        foreach (var state in states)
        {
            _ = Bind(state);
        }
    }

    private void StartAlone(AnimationState state, float time)
    {
        foreach (var other in states)
        {
            if (other != state && other.Layer == state.Layer)
            {
                other.Stop();
            }
        }

        state.Start(time, 1f);
    }

    private bool IsLayerIdle(int layer)
    {
        foreach (var state in states)
        {
            if (state.IsPlaying && state.Layer == layer)
            {
                return false;
            }
        }

        return true;
    }

    private void StartDueQueued()
    {
        while (queue.Count > 0 && IsLayerFinished(queue.Peek().Layer, out var overshoot))
        {
            StartAlone(queue.Dequeue(), overshoot);
        }
    }

    /// <summary>Whether every clip of the layer finished in the last step, and by how much it overran.</summary>
    private bool IsLayerFinished(int layer, out float overshoot)
    {
        overshoot = float.MaxValue;
        AnimationState? strongestLoop = null;
        foreach (var state in states)
        {
            if (!state.IsPlaying || state.Layer != layer)
            {
                continue;
            }

            if (state.Clip.WrapMode == AnimationWrapMode.Loop)
            {
                strongestLoop = strongestLoop is null || state.Weight > strongestLoop.Weight ? state : strongestLoop;
            }
            else if (state.HasEnded)
            {
                overshoot = MathF.Min(overshoot, state.Overshoot);
            }
            else
            {
                return false;
            }
        }

        if (strongestLoop is not null)
        {
            overshoot = strongestLoop.Overshoot;
            return strongestLoop.HasWrapped;
        }

        overshoot = overshoot == float.MaxValue ? 0f : overshoot;
        return true;
    }

    private void WritePose()
    {
        Array.Clear(poses, 0, parts.Count);
        foreach (var state in states)
        {
            if (state.IsPlaying && state.Weight > 0f && !state.Clip.Additive)
            {
                var bindings = Bind(state);
                ReportMissingParts(state, bindings);
                Accumulate(state, bindings);
            }
        }

        for (var i = 0; i < parts.Count; i++)
        {
            poses[i].Apply(parts[i]);
        }

        foreach (var state in states)
        {
            if (state.IsPlaying && state.Weight > 0f && state.Clip.Additive)
            {
                var bindings = Bind(state);
                ReportMissingParts(state, bindings);
                LayOn(state, bindings);
            }
        }
    }

    /// <summary>Turns and moves the parts posed this step further by an additive clip's keys, scaled by its weight.</summary>
    private void LayOn(AnimationState state, int[] bindings)
    {
        var tracks = state.Clip.Tracks;
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i] < 0)
            {
                continue;
            }

            var track = tracks[i];
            var pose = poses[bindings[i]];
            var part = parts[bindings[i]];
            if (track.HasPosition && pose.HasPosition)
            {
                part.LocalPosition += track.SamplePosition(state.Time) * state.Weight;
            }

            if (track.HasRotation && pose.HasRotation)
            {
                var offset = Quaternion.Slerp(Quaternion.Identity, track.SampleRotation(state.Time), state.Weight);
                part.LocalRotation = Quaternion.Normalize(part.LocalRotation * offset);
            }
        }
    }

    private void Accumulate(AnimationState state, int[] bindings)
    {
        var tracks = state.Clip.Tracks;
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i] < 0)
            {
                continue;
            }

            var track = tracks[i];
            ref var pose = ref poses[bindings[i]];
            if (track.HasPosition)
            {
                pose.AddPosition(track.SamplePosition(state.Time), state.Weight);
            }

            if (track.HasRotation)
            {
                pose.AddRotation(track.SampleRotation(state.Time), state.Weight);
            }
        }
    }

    /// <summary>The first time a clip shows, logs each part it animates that does not exist, once; the clip skips them.</summary>
    private void ReportMissingParts(AnimationState state, int[] bindings)
    {
        if (state.MissingPartsReported)
        {
            return;
        }

        state.MissingPartsReported = true;
        var tracks = state.Clip.Tracks;
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i] < 0)
            {
                Log.Error($"{GameObject.Path} (Animation): clip {LogText.Quote(state.Clip.Name)} animates {LogText.Quote(tracks[i].Path)}, which does not exist; skipped");
            }
        }
    }

    /// <summary>Resolves the clip's part paths once (see <see cref="BindAll"/>), a missing part to -1.</summary>
    private int[] Bind(AnimationState state)
    {
        if (state.Bindings is { } cached)
        {
            return cached;
        }

        var tracks = state.Clip.Tracks;
        var bindings = new int[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            bindings[i] = PartIndex(tracks[i].Path);
        }

        state.Bindings = bindings;
        return bindings;
    }

    private int PartIndex(string path)
    {
        if (Transform.Find(path) is not { } part)
        {
            return -1;
        }

        var index = parts.IndexOf(part);
        if (index >= 0)
        {
            return index;
        }

        parts.Add(part);
        if (poses.Length < parts.Count)
        {
            Array.Resize(ref poses, parts.Count * 2);
        }

        return parts.Count - 1;
    }
}
