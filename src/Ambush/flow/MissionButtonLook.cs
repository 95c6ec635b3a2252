using System.Globalization;
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Shows a mission button's padlock while the button is locked (not interactable) and its name once it
/// is unlocked; the number shows either way, dimmed while locked. A click on the locked button shows
/// <see cref="Refusal"/> for <see cref="RefusalSeconds"/>, saying which mission opens it, in place of
/// <see cref="LockedText"/>. Checks the flag every frame, which costs one comparison.
/// </summary>
public sealed class MissionButtonLook : Component, IUpdatable, ILockedClickListener
{
    private double refusalEnds = double.NegativeInfinity;

    public Button? Button { get; set; }

    public GameObject? Locked { get; set; }

    public GameObject? Unlocked { get; set; }

    /// <summary>The mission's number, as two digits.</summary>
    public Label? Number { get; set; }

    public Vector4 NumberColor { get; set; } = new(0.89f, 0.655f, 0.184f, 1f);

    public Vector4 LockedNumberColor { get; set; } = new(0.64f, 0.69f, 0.74f, 1f);

    /// <summary>The padlock's caption, hidden while the refusal shows.</summary>
    public GameObject? LockedText { get; set; }

    public Label? Refusal { get; set; }

    public float RefusalSeconds { get; set; } = 2.5f;

    public void Update()
    {
        if (Button is null)
        {
            return;
        }

        var open = Button.Interactable;
        if (Unlocked is not null && Unlocked.ActiveSelf != open)
        {
            Unlocked.SetActive(open);
        }

        if (Locked is not null && Locked.ActiveSelf == open)
        {
            Locked.SetActive(!open);
        }

        if (Number is not null)
        {
            Number.Color = open ? NumberColor : LockedNumberColor;
        }

        var refusing = !open && Time.Now < refusalEnds;
        if (Refusal is not null && Refusal.GameObject.ActiveSelf != refusing)
        {
            Refusal.GameObject.SetActive(refusing);
            LockedText?.SetActive(!refusing);
        }
    }

    public void OnLockedClick()
    {
        if (Refusal is null)
        {
            return;
        }

        Refusal.Text = Number is not null && int.TryParse(Number.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var mission) && mission > 1
            ? $"WIN MISSION {(mission - 1).ToString("00", CultureInfo.InvariantCulture)} FIRST"
            : "WIN THE MISSION BEFORE IT";
        refusalEnds = Time.Now + RefusalSeconds;
    }
}
