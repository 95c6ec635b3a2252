using System.Globalization;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Warns on the HUD as the mission countdown passes each of <see cref="Marks"/> (60 and 30 seconds
/// left): <see cref="Warning"/> shows "60 SECONDS LEFT" for <see cref="ShowSeconds"/> of game time,
/// then hides. A mark the countdown starts below is not warned of. It only reads the countdown, which
/// goes on raising its own marker near the end.
/// </summary>
public sealed class TimeWarning : Component, IStartable, IUpdatable
{
    private string[] texts = [];
    private float lastLeft = float.PositiveInfinity;
    private double hideAt = double.NegativeInfinity;

    public timescript? Countdown { get; set; }

    public Label? Warning { get; set; }

    /// <summary>Seconds left at which to warn, in any order.</summary>
    public int[] Marks { get; set; } = [60, 30];

    [ValueRange(0, 3600)]
    public float ShowSeconds { get; set; } = 4f;

    public void Start()
    {
        texts = new string[Marks.Length];
        for (var i = 0; i < Marks.Length; i++)
        {
            texts[i] = Marks[i].ToString(CultureInfo.InvariantCulture) + " SECONDS LEFT";
        }

        lastLeft = Countdown?.timeLeft ?? float.PositiveInfinity;
        Warning?.GameObject.SetActive(false);
    }

    public void Update()
    {
        if (Countdown is null || Warning is null)
        {
            return;
        }

        var left = Countdown.timeLeft;
        for (var i = 0; i < Marks.Length; i++)
        {
            if (lastLeft >= Marks[i] && left < Marks[i])
            {
                Warning.Text = texts[i];
                hideAt = Time.Now + ShowSeconds;
            }
        }

        lastLeft = left;
        var shown = Time.Now < hideAt;
        if (Warning.GameObject.ActiveSelf != shown)
        {
            Warning.GameObject.SetActive(shown);
        }
    }
}
