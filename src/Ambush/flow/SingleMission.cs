using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The mission-root switch of a play scene that holds one mission, a player's own: shows it. The
/// stored "Levelnumber" is neither read nor written, so playing it leaves the campaign's choice alone.
/// </summary>
public sealed class SingleMission : Component, IStartable
{
    public GameObject Mission { get; set; } = null!;

    public void Start() => Mission.SetActive(true);
}
