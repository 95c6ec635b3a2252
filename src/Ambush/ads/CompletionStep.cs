using Ambush.Engine;

namespace Ambush.Ads;

/// <summary>
/// What the mission-complete screen does when it opens: count the completion, then ask the ad service
/// for an interstitial. The count is taken first, so it is kept even when the ad request is abandoned.
/// </summary>
public static class CompletionStep
{
    /// <summary>The stored completion counter. Only the complete screen writes it; nothing reads it to decide anything.</summary>
    public const string CounterKey = "unityAd";

    public static void Run(IProgressStore store)
    {
        store.SetInt(CounterKey, store.GetInt(CounterKey) + 1);
        AdmobAddsCalling.showInterstitail();
    }
}
