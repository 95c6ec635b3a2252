using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// The rounds of a gun: <see cref="Size"/> of them, one taken per shot. Asked to, or emptied by a shot,
/// it reloads: its sound plays, and <see cref="ReloadSeconds"/> of game time later it is full again.
/// While it reloads no round can be taken. Putting the gun away breaks a reload off (<see cref="Cancel"/>).
/// </summary>
public sealed class Magazine : Component, IUpdatable
{
    private int spent;
    private float reloadLeft;

    public int Size { get; set; } = 30;

    public float ReloadSeconds { get; set; } = 1.6f;

    public SoundClip? ReloadSound { get; set; }

    public int Rounds => Size - spent;

    public bool Reloading => reloadLeft > 0f;

    /// <summary>How far the reload under way has come, 0 to 1; 0 when none is.</summary>
    public float ReloadProgress => Reloading ? 1f - (reloadLeft / ReloadSeconds) : 0f;

    public void Update()
    {
        if (reloadLeft <= 0f)
        {
            return;
        }

        reloadLeft -= Time.DeltaTime;
        if (reloadLeft <= 0f)
        {
            reloadLeft = 0f;
            spent = 0;
        }
    }

    /// <summary>Takes a round for a shot; an empty magazine starts reloading instead, and the last round starts it too.</summary>
    public bool TryTake()
    {
        if (Reloading)
        {
            return false;
        }

        if (Rounds <= 0)
        {
            Reload();
            return false;
        }

        spent++;
        if (Rounds <= 0)
        {
            Reload();
        }

        return true;
    }

    /// <summary>Starts a reload unless one is under way or the magazine is full; returns whether it started.</summary>
    public bool Reload()
    {
        if (Reloading || spent == 0)
        {
            return false;
        }

        if (ReloadSound is not null)
        {
            Audio.PlayClipAtPoint(ReloadSound, Transform.Position);
        }

        if (ReloadSeconds <= 0f)
        {
            spent = 0;
            return true;
        }

        reloadLeft = ReloadSeconds;
        return true;
    }

    /// <summary>Breaks off a reload under way; the rounds stay as they were.</summary>
    public void Cancel() => reloadLeft = 0f;
}
