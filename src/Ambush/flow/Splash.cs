using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>The title card: leaves for the main menu by itself five seconds after it appears.</summary>
public sealed class Splash : Component, IStartable
{
    public void Start() => Invoke("image", 5f);

    public void image() => LoadScene("mainmenu");
}
