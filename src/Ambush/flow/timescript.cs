using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The mission countdown: counts game time down from 300 s, shows it, raises the time-up marker below
/// 5 s and ends the mission in "GameOver" below 0. Paused (time scale 0), it stands still.
/// </summary>
public sealed class timescript : Component, IUpdatable
{
    [ValueRange(0, 86400)]
    public float timeLeft = 300f;
    public GameObject timeup = null!;
    public Label text = null!;

    private readonly NumberText label = new("Time Left:");

    public void Update()
    {
        timeLeft -= Time.DeltaTime;
        label.Show(text, (int)MathF.Round(timeLeft, MidpointRounding.ToEven));
        if (timeLeft < 5f)
        {
            timeup.SetActive(true);
        }

        if (timeLeft < 0f)
        {
            LoadScene("GameOver");
        }
    }
}
