using Game.Base.Model;

namespace Game.Base.Ui;

/// <summary>Asks before a construction is cancelled; closes itself once the room is no longer being built or is gone.</summary>
public class CancelBuildWindow : CancelQuestionWindow
{
    public void Show(CellRoom? target)
    {
        room = target;
        Open(target);
        UpdateInfo();
    }

    public override void UpdateInfo()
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

    protected override bool IsSubjectGone() => room is null || room.IsGone || !room.state.IsBuilding();
}
