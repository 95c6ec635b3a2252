using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// Keeps the camera on its object at the player's field of view setting, from the first frame and in
/// every frame after, so a paused mission shows a change behind the options screen; narrowed as the
/// player aims down the sights, when a parent carries <see cref="AimDownSights"/>.
/// </summary>
public sealed class ViewFieldOfView : Component, IStartable, IUpdatable
{
    private Camera? camera;
    private AimDownSights? sights;

    public void Start()
    {
        camera = GetComponent<Camera>();
        for (var t = Transform.Parent; t is not null && sights is null; t = t.Parent)
        {
            sights = t.GameObject.GetComponent<AimDownSights>();
        }

        Update();
    }

    public void Update()
    {
        if (camera is null)
        {
            return;
        }

        var setting = Game.Services.Settings.Current.FieldOfView;
        camera.FieldOfView = sights?.FieldOfView(setting) ?? setting;
    }
}
