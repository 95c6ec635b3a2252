using Ambush.Engine;
using static Ambush.Combat.Authored;

namespace Ambush.Combat;

/// <summary>
/// The player's health: 10 less for every "emebullet" that hits, shown as "Health" and the number and
/// on the health bar, with the hit sound at the player. Each frame, health at 30 or less shows the
/// blood overlay, and health at 0 or less ends the mission: "GameOver" loads half a second of game
/// time later, once. Hits after that still count, down below zero.
/// </summary>
public sealed class PlayerHealth : Component, IStartable, IUpdatable, ICollisionListener
{
    private const int LossPerHit = 10;
    private const int LowHealth = 30;
    private const float GameOverDelaySeconds = 0.5f;

    /// <summary>The health a full bar stands for, whatever health the player starts with.</summary>
    private readonly float maxHitpoint = 100f;
    private readonly NumberText healthLine = new("Health");
    private bool GameOver;

    public SoundClip fire = null!;
    public GameObject blood = null!;
    public Image currentHealthbar = null!;
    public int Playerhealth = 100;
    public Label Showhealth = null!;

    public void Start() => showhealth();

    /// <summary>Defeat is tested before the overlay, and only once: after it nothing more happens here.</summary>
    public void Update()
    {
        if (GameOver)
        {
            return;
        }

        if (Playerhealth <= 0)
        {
            GameOver = true;
            Invoke(nameof(Gameover), GameOverDelaySeconds);
            return;
        }

        if (Playerhealth <= LowHealth)
        {
            Required(blood).SetActive(true);
        }
    }

    public void OnCollisionEnter(GameObject other)
    {
        if (!string.Equals(other.Tag, "emebullet", StringComparison.Ordinal))
        {
            return;
        }

        Playerhealth -= LossPerHit;
        showhealth();
        Audio.PlayClipAtPoint(Required(fire), Transform.Position, 1f);
        Log.Info("health");
    }

    /// <summary>Run by the delayed call the defeat schedules.</summary>
    public void Gameover() => LoadScene("GameOver");

    private void showhealth()
    {
        healthLine.Show(Required(Showhealth), Playerhealth);
        HealthBar.Show(Required(currentHealthbar), Playerhealth, maxHitpoint);
    }
}
