using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Shows a screen's loading overlay with its bar filling until the screen's scene change is due.</summary>
internal static class LoadingOverlay
{
    /// <summary>Shows <paramref name="loading"/>; a missing overlay fails here, as showing it would.</summary>
    public static void Show(GameObject loading, float secondsToSceneChange)
    {
        loading.SetActive(true);
        loading.GetComponent<LoadingProgress>()?.Fill(secondsToSceneChange);
    }
}
