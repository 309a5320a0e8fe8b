using Engine.UI;
using Game.Base.Model;
using Game.Core.Localization;

namespace Game.Base.Ui;

/// <summary>
/// The base's heads-up display, as far as the controller drives it: which panels are up, and the bar the
/// scene draws (the selected room's name, dig, menu and the next mission). The room panels and the
/// windows they open come with the base's windows.
/// </summary>
public class PlayerBaseHUD : Component
{
    public const string DigHintKey = "#base_choose_dig_place";
    public const string BuildKey = "#base_build";
    public const string CancelKey = "#bttn_cancel";

    /// <summary>What the HUD shows now: "idle", "dig", or "production".</summary>
    public string mode = "idle";

    public CellRoom? room;
    public string versionLabel = string.Empty;
    public bool panelsShown;

    public Text? roomLabel;

    /// <summary>The plate behind the room's name, shown only when there is a name.</summary>
    public SceneObject? roomPlate;
    public Button? buildButton;
    public Text? buildLabel;
    public Button? menuButton;
    public Button? missionButton;

    /// <summary>Opens the unit window of the selected room: the workshop, the research centre or the hangar.</summary>
    public Button? roomWindowButton;
    public Text? roomWindowLabel;

    /// <summary>Binds the drawn buttons to the base controller; called when the base starts.</summary>
    public void Init(PlayerBaseManager manager)
    {
        buildButton?.onClick.AddListener(() =>
        {
            if (BaseFocusController.ignoreOneClick) return;
            if (manager.state == PlayerBaseManager.STATE.SELECT_DIG_PLACE) manager.CancelBuildMode();
            else manager.OnBuildPressed();
        });
        menuButton?.onClick.AddListener(manager.OnOptionsClicked);
        missionButton?.onClick.AddListener(() => BaseServices.StartWaitingMission());
        roomWindowButton?.onClick.AddListener(() => OpenRoomWindow(manager));
        Refresh();
    }

    public void HideAllRoomPanels() => panelsShown = false;

    public void SetIdleState(CellRoom? selected)
    {
        mode = "idle";
        room = selected;
        panelsShown = selected is not null;
        Refresh();
    }

    public void SetSelectDigState()
    {
        mode = "dig";
        room = null;
        Refresh();
    }

    public void ShowProductionPanel(CellRoom selected)
    {
        mode = "production";
        room = selected;
        panelsShown = true;
        Refresh();
    }

    /// <summary>While the storage or the hangar window is open: no room panel, no room window button.</summary>
    public void SetStorageState(CellRoom? selected, bool isHangar)
    {
        mode = isHangar ? "hangar" : "storage";
        room = selected;
        panelsShown = false;
        Refresh();
    }

    /// <summary>The window a room's button opens, by the room's kind; none for other rooms and rooms being built.</summary>
    public static string? RoomWindowKey(CellRoom? room) =>
        room is null || room.state.IsBuilding() ? null
        : room.IsWorkshop() ? "#workshop_title"
        : room.IsRCenter() ? "#rcenter_title"
        : room.IsHangar() ? "#hangar_title"
        : null;

    private void OpenRoomWindow(PlayerBaseManager manager)
    {
        if (BaseFocusController.ignoreOneClick || room is null || RoomWindowKey(room) is null) return;
        if (room.IsWorkshop()) manager.ShowUnitWorkshopGUI(room, null);
        else if (room.IsRCenter()) manager.ShowRCenterGUI(room);
        else manager.ShowHangarWindow();
    }

    protected override void OnUpdate()
    {
        // The campaign can place a mission at any moment; the button follows.
        var waiting = BaseServices.HasWaitingMission();
        if (missionButton is not null && missionButton.SceneObject.ActiveSelf != waiting) missionButton.SceneObject.SetActive(waiting);
    }

    private void Refresh()
    {
        if (roomLabel is not null)
        {
            roomLabel.text = mode == "dig" ? LocDB.Get(DigHintKey) : room?.config?.GetLocName() ?? string.Empty;
            roomPlate?.SetActive(roomLabel.text.Length > 0);
        }
        if (buildLabel is not null) buildLabel.text = LocDB.Get(mode == "dig" ? CancelKey : BuildKey);
        var windowKey = mode == "idle" ? RoomWindowKey(room) : null;
        roomWindowButton?.SceneObject.SetActive(windowKey is not null);
        if (windowKey is not null && roomWindowLabel is not null) roomWindowLabel.text = LocDB.Get(windowKey);
    }
}
