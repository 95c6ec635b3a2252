using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// On the player: whenever the run's kill counter rises, <see cref="Shown"/> (the HUD's kill
/// confirmation) appears for <see cref="ShowSeconds"/> of game time and <see cref="Sound"/> plays on the
/// feedback group, over the fight. A counter set back by a soldier's activation confirms nothing.
/// </summary>
public sealed class KillConfirmation : Component, IStartable, IUpdatable
{
    private int seen;
    private float left;

    public GameObject? Shown { get; set; }

    public float ShowSeconds { get; set; } = 1.2f;

    public SoundClip? Sound { get; set; }

    public void Start() => seen = kills.killcount;

    public void Update()
    {
        var count = kills.killcount;
        if (count > seen)
        {
            Confirm();
        }

        seen = count;
        if (left > 0f)
        {
            left -= Time.DeltaTime;
            if (left <= 0f)
            {
                Shown?.SetActive(false);
            }
        }
    }

    private void Confirm()
    {
        left = ShowSeconds;
        Shown?.SetActive(true);
        if (Sound is not null)
        {
            Audio.PlayFeedback(Sound);
        }
    }
}
