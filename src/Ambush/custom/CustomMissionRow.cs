using System.Numerics;
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Custom;

/// <summary>
/// One mission on the page of the player's own missions: its name, its author and file, two lines of
/// its description (or of its first faults, or of why its file could not be read), its best time or
/// its state, the button that starts it, shown only when it can be played, and its picture, once made.
/// </summary>
public sealed class CustomMissionRow : Component
{
    /// <summary>The widest line of the description or the faults, in characters: what fits between the picture and PLAY.</summary>
    public const int LineLength = 86;

    public Label? Name { get; set; }

    public Label? Author { get; set; }

    public Label? FirstLine { get; set; }

    public Label? SecondLine { get; set; }

    /// <summary>The best time of a playable mission, or the state of one that is not.</summary>
    public Label? State { get; set; }

    public GameObject? PlayButton { get; set; }

    /// <summary>Where the mission's picture shows, once the game has made it; a mission that cannot be played has none.</summary>
    public Image? Picture { get; set; }

    public Vector4 TextColor { get; set; } = new(0.81f, 0.85f, 0.88f, 1f);

    public Vector4 FaultColor { get; set; } = new(1f, 0.54f, 0.5f, 1f);

    /// <summary>Fills the row in for <paramref name="mission"/>, with its best time in tenths (0 for none); null hides the row.</summary>
    public void Show(CustomMission? mission, int bestTenths)
    {
        GameObject.SetActive(mission is not null);
        if (mission is null)
        {
            return;
        }

        var header = mission.Header;
        Set(Name, CustomMissionText.Fit(header.Name, CustomMissionHeader.MostNameLength), null);
        Set(Author, CustomMissionText.Fit(header.Author.Length > 0 ? $"by {header.Author} - {mission.FileName}" : mission.FileName, LineLength), null);
        var (first, second) = mission.State == CustomMissionState.Playable
            ? CustomMissionText.Wrap(header.Description, LineLength)
            : Faults(mission);
        var color = mission.State == CustomMissionState.Playable ? TextColor : FaultColor;
        Set(FirstLine, first, color);
        Set(SecondLine, second, color);
        Set(State, mission.State switch
        {
            CustomMissionState.Playable => bestTenths > 0 ? "BEST " + CompleteSummary.FormatTime(bestTenths) : "NO BEST TIME",
            CustomMissionState.Faulty => "FAULTY",
            _ => "DAMAGED",
        }, mission.State == CustomMissionState.Playable ? TextColor : FaultColor);
        PlayButton?.SetActive(mission.State == CustomMissionState.Playable);
        if (Picture is not null)
        {
            Picture.Picture = mission.State == CustomMissionState.Playable ? CustomMissionKeys.PictureName(mission.FileName) : "";
        }
    }

    /// <summary>A lone fault over both lines; else the first fault, and the second with the count of the rest.</summary>
    private static (string First, string Second) Faults(CustomMission mission)
    {
        var faults = mission.Faults;
        if (faults.Count < 2)
        {
            return CustomMissionText.Wrap(faults.Count == 1 ? faults[0].ToString() : "", LineLength);
        }

        var more = faults.Count > 2 ? $" (+{faults.Count - 2} more)" : "";
        return (CustomMissionText.Fit(faults[0].ToString(), LineLength), CustomMissionText.Fit(faults[1].ToString(), LineLength - more.Length) + more);
    }

    private static void Set(Label? label, string text, Vector4? color)
    {
        if (label is null)
        {
            return;
        }

        label.Text = text;
        if (color is { } shade)
        {
            label.Color = shade;
        }
    }
}
