using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Shows a screen's loading overlay with its bar filling until the screen's scene change is due; a
/// press meanwhile hurries the change, which the screen's delayed calls carry out.
/// </summary>
internal static class LoadingOverlay
{
    /// <summary>Shows <paramref name="loading"/> for <paramref name="screen"/>'s change; a missing overlay fails here, as showing it would.</summary>
    public static void Show(GameObject loading, float secondsToSceneChange, Component screen)
    {
        loading.SetActive(true);
        loading.GetComponent<LoadingProgress>()?.Fill(secondsToSceneChange, screen);
    }
}
