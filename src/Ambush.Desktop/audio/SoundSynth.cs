namespace Ambush.Desktop;

/// <summary>
/// Makes the game's sounds in code, as 16-bit mono samples at <see cref="SampleRate"/>. Each clip
/// name has its own recipe; a name without one gets a short neutral click, so no sound is ever missing.
/// The noise is seeded, so a clip sounds the same on every run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The clip names with a recipe of their own.</summary>
    public static readonly string[] Recipes =
    [
        "shot", "enemyshot", "hitmarker", "hurt", "killconfirm", "death", "alarm", "rocket", "explosion", "ambience", "pickup", "reload", "footstep",
    ];

    public static short[] Make(string clipName) => clipName switch
    {
        "shot" => Render(0.32f, 11, static (t, noise) => (noise * Decay(t, 18f) * 0.8f) + (Sine(95f, t) * Decay(t, 10f) * 0.6f)),
        "enemyshot" => Render(0.3f, 13, static (t, noise) => (noise * Decay(t, 22f) * 0.85f) + (Sine(70f, t) * Decay(t, 12f) * 0.7f), 0f, 0.45f),
        "hitmarker" => Render(0.09f, 23, static (t, noise) => HitTick(t, noise)),
        "hurt" => Render(0.28f, 29, static (t, noise) => (Sine(150f - (160f * t), t) * 0.8f) + (noise * Decay(t, 30f) * 0.5f), 9f, 0.3f),
        "killconfirm" => Render(0.5f, 31, static (t, _) => KillChime(t)),
        "death" => Render(0.45f, 43, static (t, noise) => (noise * Decay(t, 9f)) + (Sine(62f, t) * Decay(t, 7f) * 0.6f), 0f, 0.12f),
        "alarm" => Render(1.6f, 47, static (t, _) => Siren(t) * 0.35f * Fade(t, 1.6f)),
        "rocket" => Render(0.9f, 53, static (t, noise) => noise * 2.4f * Fade(t, 0.9f) * (0.4f + t), 0f, 0.1f),
        "explosion" => Render(1.4f, 37, static (t, noise) => (noise * Decay(t, 2.6f)) + (Sine(48f, t) * Decay(t, 3.5f) * 0.5f), 0f, 0.08f),
        "ambience" => Render(3f, 41, static (t, noise) => noise * 2.2f * Fade(t, 3f), 0f, 0.04f),
        "pickup" => Render(0.22f, 5, static (t, _) => Sine(660f + (1400f * t), t) * 0.5f, 10f),
        "reload" => Render(1.05f, 7, static (t, noise) => Clack(t, noise, 0.02f, 2300f, 0.7f) + Clack(t, noise, 0.5f, 310f, 1f)
            + Clack(t, noise, 0.84f, 1500f, 0.8f) + Clack(t, noise, 0.92f, 1100f, 0.9f), 0f, 0.6f),
        "footstep" => Render(0.16f, 13, static (t, noise) => (noise * 3.2f * Decay(t, 28f)) + (Sine(75f, t) * Decay(t, 35f) * 0.5f), 0f, 0.15f),
        _ => Click(),
    };

    /// <summary>The neutral click: a very short, soft blip.</summary>
    public static short[] Click() => Render(0.045f, 3, static (t, _) => Sine(1800f, t) * 0.45f, 90f);

    private static short[] Render(float seconds, uint seed, Func<float, float, float> voice, float decay = 0f, float lowPass = 1f)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var state = seed;
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            // A one-pole low-pass turns hiss into rumble (explosions) or wind (ambience).
            filtered += lowPass * (white - filtered);
            var value = voice(t, filtered) * (decay > 0f ? Decay(t, decay) : 1f) * EdgeFade(i, samples.Length);
            samples[i] = (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue);
        }

        return samples;
    }

    private static float Sine(float hertz, float t) => MathF.Sin(2f * MathF.PI * hertz * t);

    /// <summary>A tone rising from 600 Hz to 900 Hz and back in 1.6 s; the phase is the integral of that pitch, so it glides without clicks.</summary>
    private static float Siren(float t) =>
        MathF.Sin(2f * MathF.PI * ((600f * t) + (480f / MathF.PI * (1f - MathF.Cos(MathF.PI * t / 1.6f)))));

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    /// <summary>
    /// A dry, bright tick: a burst of noise over a 2.6 kHz ping and its lower octave, gone within a tenth
    /// of a second, up where gunfire and the music leave room, so a hit is heard in any fight.
    /// </summary>
    private static float HitTick(float t, float noise) =>
        (noise * Decay(t, 160f) * 0.5f) + (Sine(2600f, t) * Decay(t, 55f) * 0.55f) + (Sine(1300f, t) * Decay(t, 70f) * 0.3f);

    /// <summary>
    /// Two quick rising notes with a metallic ring (a partial at 2.76 times the pitch), the second left
    /// to sound out: a kill is told apart from a hit by its length and its pitch.
    /// </summary>
    private static float KillChime(float t)
    {
        var second = t >= 0.07f;
        var since = second ? t - 0.07f : t;
        var pitch = second ? 1760f : 1175f;
        var ring = (Sine(pitch, since) * 0.5f) + (Sine(pitch * 2.76f, since) * 0.18f);
        return ring * Decay(since, second ? 7f : 30f) * (since < 0.003f ? since / 0.003f : 1f);
    }


    /// <summary>A short metallic knock at <paramref name="at"/> seconds: a burst of noise over a ringing tone.</summary>
    private static float Clack(float t, float noise, float at, float hertz, float gain)
    {
        var since = t - at;
        return since < 0f || since > 0.09f ? 0f : gain * Decay(since, 55f) * ((noise * 0.9f) + (Sine(hertz, since) * 0.5f));
    }

    private static float Fade(float t, float length) => MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));

    /// <summary>A few milliseconds of fade at both ends, so no clip starts or stops with a pop.</summary>
    private static float EdgeFade(int index, int count)
    {
        const int Edge = 64;
        return MathF.Min(1f, MathF.Min(index, count - 1 - index) / (float)Edge);
    }
}
