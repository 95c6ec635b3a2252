using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Keeps <see cref="Targets"/> hidden while <see cref="While"/> is shown, whatever else shows them: the
/// forward control of a board's middle page stays out of sight on its last page, where it would lead
/// nowhere. Checks every frame, which costs a comparison per target.
/// </summary>
public sealed class HiddenWhileShown : Component, IUpdatable
{
    public GameObject[] Targets { get; set; } = [];

    public GameObject? While { get; set; }

    public void Update()
    {
        if (While is not { ActiveSelf: true })
        {
            return;
        }

        foreach (var target in Targets)
        {
            if (target.ActiveSelf)
            {
                target.SetActive(false);
            }
        }
    }
}
