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
    }
}
