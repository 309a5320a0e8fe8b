using Engine.UI;
using Game.Base.Model;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>Asks before a construction is cancelled; closes itself once the room is no longer being built or is gone.</summary>
public class CancelBuildWindow : PlayerBaseWndBase
{
    public Text? productName;
    public Image? productIcon;
    public CellRoom? room;

    public void Show(CellRoom? target)
    {
        room = target;
        Open(target);
        UpdateInfo();
    }

    public override bool IsModal() => PlayerBaseManager.instance is not { } m || m.modalWindow is null || m.modalWindow == this;

    protected override void OnEnable()
    {
        base.OnEnable();
        ProfileManager.OnSaveProfilePerformed += OnProfileChanged;
    }

    protected override void OnDisable()
    {
        ProfileManager.OnSaveProfilePerformed -= OnProfileChanged;
        room = null;
    }

    public void UpdateInfo()
    {
        if (room?.config is not { } config) return;
        if (productName is not null) productName.text = config.GetLocName();
        if (productIcon is not null) productIcon.sprite = BaseIcons.Room(config.Name);
    }

    public void OnStopProduction()
    {
        if (room is not null) PlayerBaseManager.instance?.StopBuilding(room);
        if (isActive) CloseForGone();
    }

    public void OnProfileChanged()
    {
        if (!isActive) return;
        if (room is null || room.IsGone || !room.state.IsBuilding()) CloseForGone();
        else UpdateInfo();
    }

    public override void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom) => hud.SetProductionState(selectedRoom);

    public void OnExitButton() => Close();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (room is null || room.IsGone) CloseForGone();
    }
}
