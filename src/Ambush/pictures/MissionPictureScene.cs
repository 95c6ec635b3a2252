using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Pictures;

/// <summary>
/// A play scene built apart from the game's frames with one mission root shown, its player's view and what
/// it carries hidden, and a camera of its own placed by <see cref="PictureView"/>: what a mission's picture
/// is drawn from. It is never stepped; <see cref="ContentSceneSource.Discard"/> lets it go once drawn.
/// </summary>
public static class MissionPictureScene
{
    /// <summary>Shows root <paramref name="root"/> of <paramref name="scene"/>'s mission switch and points a camera of its own over its spawn; false when the scene has no such root.</summary>
    public static bool Prepare(Scene scene, int root)
    {
        if (Root(scene, root) is not { } mission)
        {
            return false;
        }

        mission.SetActive(true);
        if (mission.GetComponentInChildren<Camera>() is not { } spawn)
        {
            return false;
        }

        var camera = scene.CreateObject("PictureCamera");
        camera.AddComponent(new Camera { FieldOfView = PictureView.FieldOfView, Near = 0.1f, Far = 300f });
        PictureView.Place(camera.Transform, spawn.Transform);
        spawn.GameObject.SetActive(false);
        return true;
    }

    private static GameObject? Root(Scene scene, int root)
    {
        var objects = scene.Roots;
        for (var i = 0; i < objects.Count; i++)
        {
            var roots = objects[i].GetComponent<Ingamelevel>()?.levels
                ?? objects[i].GetComponent<Ingamelevel2>()?.levels2
                ?? (objects[i].GetComponent<SingleMission>() is { Mission: { } single } ? [single] : null);
            if (roots is not null)
            {
                return root >= 0 && root < roots.Length ? roots[root] : null;
            }
        }

        return null;
    }
}
