namespace Ambush.Fuzz;

/// <summary>The fuzz targets by name.</summary>
public static class Targets
{
    public static readonly string[] Names = ["content", "progress", "settings", "replay"];

    /// <summary>The target named <paramref name="name"/>, reading (or playing in) the content of <paramref name="contentFolder"/>; null for an unknown name.</summary>
    public static IFuzzTarget? Create(string name, string? contentFolder = null) => name switch
    {
        "content" => new ContentTarget(contentFolder ?? GameContent.DefaultFolder),
        "progress" => new ProgressTarget(),
        "settings" => new SettingsTarget(),
        "replay" => new ReplayTarget(contentFolder ?? GameContent.DefaultFolder, ReplayTarget.DefaultSeedFolder),
        _ => null,
    };
}
