using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// Keeps the camera on its object at the player's field of view setting, from the first frame and
/// from the frame after each change: a paused mission shows the change behind the options screen.
/// Checks the settings' change count every frame, which costs one comparison.
/// </summary>
public sealed class ViewFieldOfView : Component, IStartable, IUpdatable
{
    private Camera? camera;
    private int seenVersion = -1;

    public void Start()
    {
        camera = GetComponent<Camera>();
        Update();
    }

    public void Update()
    {
        var settings = Game.Services.Settings;
        if (camera is null || settings.Version == seenVersion)
        {
            return;
        }

        seenVersion = settings.Version;
        camera.FieldOfView = settings.Current.FieldOfView;
    }
}
