using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Interface;
using Game.App.Tooltips;
using Game.Base.Model;
using Game.Base.Ui.Panels;
using Game.Core;
using Game.Core.Localization;

namespace Game.Base.Ui;

/// <summary>
/// The details of a hovered room: its picture, name and description, the time left while it is being built,
/// and for a resource mine its production countdown.
/// </summary>
public class RoomHintTooltipView : HintTooltipView
{
    public const float TimerPeriod = 0.5f;

    public Image? roomIcon;
    public Text? roomName;
    public Text? roomDesc;
    public Text? buildTimer;
    public Color buildTimerColor = new(1f, 0.92f, 0.016f, 1f);
    public Utils.Timer timeUpdate = new(TimerPeriod);
    public SceneObject? resTimerGroup;
    public BaseGUIPanel? resTimerPanel;
    public CellRoom? hintRoom;

    public override bool Init(HintTooltip hint)
    {
        hintRoom = GetRoomFromHint(hint);
        if (hintRoom is null) return false;
        var config = hintRoom.config;
        if (roomIcon is not null) roomIcon.sprite = BaseIcons.Room(hintRoom.state.configName);
        if (roomName is not null) roomName.text = config?.GetLocName() ?? string.Empty;
        if (roomDesc is not null) roomDesc.text = config?.GetLocDesc() ?? string.Empty;
        UpdateTimer();
        var bound = base.Init(hint);
        if (SceneObject.ActiveInHierarchy) ShowResourcePanel();
        return bound;
    }

    /// <summary>The room whose tooltip it is: the room component on the tooltip's object, with its state.</summary>
    public static CellRoom? GetRoomFromHint(HintTooltip hint) =>
        hint.SceneObject.GetComponent<CellRoom>() is { state: not null } room ? room : null;

    public void UpdateTimer()
    {
        if (buildTimer is null) return;
        var building = hintRoom is not null && hintRoom.state.IsBuilding();
        var left = building ? TimePeriod.GetLefTime(hintRoom!.state.doneTime) : TimeSpan.Zero;
        if (!building || left <= TimeSpan.Zero)
        {
            buildTimer.SetGOActive(false);
            return;
        }
        buildTimer.SetGOActive(true);
        buildTimer.text = LocDB.Get("#toBuildComplete") + "\n" + FormatHelper.timeToRichString(left, buildTimer.supportRichText, buildTimerColor);
    }

    protected override void OnEnable() => ShowResourcePanel();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (buildTimer is not null && buildTimer.SceneObject.ActiveSelf && timeUpdate.Check()) UpdateTimer();
    }

    /// <summary>
    /// A room that makes its product by itself (a mine, an office) shows its production countdown; any other
    /// room hides the group. So does a room still being built or upgraded: its timer counts down the
    /// construction, which the build timer above already shows, and nothing is in production yet.
    /// </summary>
    private void ShowResourcePanel()
    {
        var mine = hintRoom is { state: { } state } room && !state.IsBuilding()
            && room.config?.products is { Length: > 0 } products && products[0] is { } first && first.IsAutoStart();
        resTimerGroup?.SetActive(mine);
        resTimerPanel?.Show(mine ? hintRoom : null);
        // The tooltip keeps to the screen by its size, which the strip has just changed.
        if (viewRectTransform is { } rect && SceneObject.ActiveInHierarchy) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
