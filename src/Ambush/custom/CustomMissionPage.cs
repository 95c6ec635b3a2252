using System.Globalization;
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Custom;

/// <summary>
/// The page of the player's own missions: reads the missions folder when it opens (counting the missions
/// checked while the read runs on its worker thread), then shows the missions a page of <see cref="Rows"/> at a time, and
/// starts a playable one behind the loading overlay in <see cref="MissionPlaces.CustomPlayScene"/>. A
/// game without a missions folder says that it has none.
/// </summary>
public sealed class CustomMissionPage : Component, IStartable, IUpdatable
{
    public const string SceneName = "CustomMissions";

    private readonly NumberText checking = new("CHECKING MISSIONS... ");
    private CustomMissionShelf? shelf;
    private CustomMissionCheck? check;
    private IReadOnlyList<CustomMission> missions = [];
    private bool shown;
    private int page;
    private bool leaving;

    public CustomMissionRow[] Rows { get; set; } = [];

    /// <summary>What the page is doing or holds: checking, the folder's missions, or why there are none.</summary>
    public Label? Status { get; set; }

    public Label? PageText { get; set; }

    public Button? NextButton { get; set; }

    public Button? PreviousButton { get; set; }

    public GameObject? Loading { get; set; }

    /// <summary>Seconds the overlay shows before the mission's scene loads.</summary>
    [ValueRange(0, 3600)]
    public float TransitionSeconds { get; set; } = 5f;

    private int Pages => Math.Max(1, (missions.Count + Rows.Length - 1) / Math.Max(1, Rows.Length));

    public void Start()
    {
        shelf = CustomMissionShelf.Of(Game);
        check = shelf?.Check();
        Show(Status, shelf is null ? "Player-made missions are not available in this game." : "");
        ShowPage(0);
        Update();
    }

    public void Update()
    {
        if (shown || check is null)
        {
            return;
        }

        if (!check.IsDone)
        {
            if (Status is not null)
            {
                checking.Show(Status, check.CheckedCount);
            }

            return;
        }

        shown = true;
        var list = check.Result!;
        missions = list.Missions;
        Pictures.MissionPictures.Of(Game)?.Want(list);
        Show(Status, StatusOf(list));
        ShowPage(0);
    }

    public void NextPage() => ShowPage(page + 1);

    public void PreviousPage() => ShowPage(page - 1);

    /// <summary>Starts the mission in row <paramref name="row"/> of the page shown, when it is playable.</summary>
    public void Play(int row)
    {
        var index = (page * Rows.Length) + row;
        if (leaving || shelf is null || (uint)index >= (uint)missions.Count || missions[index].State != CustomMissionState.Playable)
        {
            return;
        }

        leaving = true;
        shelf.Play(missions[index]);
        Invoke(nameof(LoadMission), TransitionSeconds);
        Invoke(nameof(HideLoading), TransitionSeconds + 0.1f);
        if (Loading is not null)
        {
            LoadingOverlay.Show(Loading, TransitionSeconds, this);
        }
    }

    public void LoadMission() => LoadScene(MissionPlaces.CustomPlayScene);

    public void HideLoading() => Loading?.SetActive(false);

    /// <summary>What the status line says of the folder as read.</summary>
    private static string StatusOf(CustomMissionList list)
    {
        var folder = CustomMissionText.FitPath(list.Folder, 70);
        if (list.Problem is { } problem)
        {
            return CustomMissionText.Fit($"The missions folder {folder} {problem}.", 120);
        }

        if (list.Missions.Count == 0)
        {
            return $"No missions yet: put mission files (.json) in {folder}";
        }

        var count = list.Missions.Count == 1 ? "1 MISSION" : Whole(list.Missions.Count) + " MISSIONS";
        var more = list.Unlisted > 0 ? $", {Whole(list.Unlisted)} more not listed" : "";
        return $"{count} IN {folder}{more}";
    }

    private void ShowPage(int wanted)
    {
        page = Math.Clamp(wanted, 0, Pages - 1);
        for (var i = 0; i < Rows.Length; i++)
        {
            var index = (page * Rows.Length) + i;
            var mission = index < missions.Count ? missions[index] : null;
            Rows[i].Show(mission, mission is null ? 0 : Store.GetInt(mission.BestKey));
        }

        Show(PageText, missions.Count > Rows.Length ? $"PAGE {Whole(page + 1)} / {Whole(Pages)}" : "");
        SetInteractable(PreviousButton, page > 0);
        SetInteractable(NextButton, page < Pages - 1);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    private static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
