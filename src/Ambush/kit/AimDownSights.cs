using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// On the player: while the aim action is held (by default the right mouse button or a pad's left
/// trigger) the player looks down the sights. <see cref="Blend"/> eases from 0 (hip) to 1 (aimed) over
/// <see cref="EaseSeconds"/> of game time and back on release, and everything that aiming changes
/// follows it: the view's field of view narrows to <see cref="ZoomScale"/> of the setting, shots
/// stray <see cref="SpreadScale"/> as far, the look turns <see cref="LookScale"/> as fast, the kick is
/// <see cref="RecoilScale"/> as strong, the guns come to the middle (<see cref="WeaponHold"/>), and the
/// crosshair's arms fade out while the sight's dot fades in. While the player's input component is
/// disabled, or the game stands still, nothing is aimed.
/// </summary>
public sealed class AimDownSights : Component, IStartable, IUpdatable
{
    private FPSInputControllerMobile? input;
    private float[] armOpacity = [];
    private float dotOpacity;
    private int aim = -1;
    private float progress;

    [ValueRange(0.01, 10)]
    public float EaseSeconds { get; set; } = 0.14f;

    /// <summary>The share of the field of view left when fully aimed.</summary>
    [ValueRange(0.1, 1)]
    public float ZoomScale { get; set; } = 0.5f;

    [ValueRange(0, 1)]
    public float SpreadScale { get; set; } = 0.25f;

    [ValueRange(0.05, 1)]
    public float LookScale { get; set; } = 0.5f;

    [ValueRange(0, 1)]
    public float RecoilScale { get; set; } = 0.5f;

    /// <summary>The crosshair's arms, which give way to the sights.</summary>
    public Image[] Crosshair { get; set; } = [];

    /// <summary>The sight's dot in the middle of the screen, shown only while aiming.</summary>
    public Image? Dot { get; set; }

    /// <summary>0 at the hip, 1 fully aimed, eased in and out in between, so the zoom starts and settles softly.</summary>
    public float Blend => progress * progress * (3f - (2f * progress));

    /// <summary>The field of view for the player's setting of <paramref name="settingDegrees"/>.</summary>
    public float FieldOfView(float settingDegrees) => settingDegrees * Lerp(1f, ZoomScale);

    /// <summary>How far a shot strays, for a weapon whose widest stray is <paramref name="hipDegrees"/>.</summary>
    public float Spread(float hipDegrees) => hipDegrees * Lerp(1f, SpreadScale);

    /// <summary>What the look's turn is multiplied by.</summary>
    public float LookFactor => Lerp(1f, LookScale);

    /// <summary>What a weapon's kick is multiplied by.</summary>
    public float RecoilFactor => Lerp(1f, RecoilScale);

    public void Start()
    {
        input = GetComponent<FPSInputControllerMobile>();
        aim = Actions.Find(GameActions.Aim);
        armOpacity = new float[Crosshair.Length];
        for (var i = 0; i < Crosshair.Length; i++)
        {
            armOpacity[i] = Crosshair[i].Color.W;
        }

        dotOpacity = Dot?.Color.W ?? 0f;
        Show();
    }

    public void Update()
    {
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        var aiming = input is not { Enabled: false } && Actions.IsHeld(aim);
        var step = EaseSeconds > 0f ? Time.DeltaTime / EaseSeconds : 1f;
        var next = Math.Clamp(progress + (aiming ? step : -step), 0f, 1f);
        if (next != progress)
        {
            progress = next;
            Show();
        }
    }

    private void Show()
    {
        for (var i = 0; i < Crosshair.Length; i++)
        {
            Crosshair[i].Color = Crosshair[i].Color with { W = armOpacity[i] * (1f - Blend) };
        }

        if (Dot is not null)
        {
            Dot.Color = Dot.Color with { W = dotOpacity * Blend };
        }
    }

    private float Lerp(float hip, float aimed) => hip + ((aimed - hip) * Blend);
}
