using Ambush.Engine;

namespace Ambush.Range;

/// <summary>A target of the test range: counts the projectiles that hit it, shows the count and logs each hit.</summary>
public sealed class HitTarget : Component, ICollisionListener
{
    private readonly NumberText text = new("Hits: ");

    public Label? Counter { get; set; }

    public int Hits { get; private set; }

    public void OnCollisionEnter(GameObject other)
    {
        Hits++;
        Log.Info($"{GameObject.Name}: hit {Hits}");
        if (Counter is not null)
        {
            text.Show(Counter, Hits);
        }
    }
}
