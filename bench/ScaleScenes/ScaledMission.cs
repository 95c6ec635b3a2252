using Ambush.Engine;

namespace Ambush.ScaleScenes;

/// <summary>What is added to mission 1 when its play scene loads.</summary>
public enum Growth
{
    /// <summary>Nothing: the mission as shipped, the figure the others are held against.</summary>
    None,

    /// <summary>A hundred woken riflemen firing in the player's view (<see cref="Crowd"/>).</summary>
    Crowd,

    /// <summary>Nine more copies of the mission's props around it (<see cref="PropCopies"/>).</summary>
    Props,
}

/// <summary>The content's scenes, with mission 1's play scene grown as chosen.</summary>
public sealed class ScaledMission(ISceneSource content, Growth growth) : ISceneSource
{
    public const string PlayScene = "GamePlay";

    public IReadOnlyCollection<string> SceneNames => content.SceneNames;

    public static Growth? Parse(string name) => name switch
    {
        "mission" => Growth.None,
        "crowd" => Growth.Crowd,
        "props" => Growth.Props,
        _ => null,
    };

    public bool Contains(string sceneName) => content.Contains(sceneName);

    public void Populate(Scene scene)
    {
        content.Populate(scene);
        if (scene.Name != PlayScene)
        {
            return;
        }

        var grower = scene.CreateObject("Growth");
        switch (growth)
        {
            case Growth.Crowd:
                grower.AddComponent<Crowd>();
                break;
            case Growth.Props:
                grower.AddComponent<PropCopies>();
                break;
        }
    }
}
