using Engine.Rendering;
using Game.Base.Ui;
using Game.Core.Rooms;

namespace Game.Tutorial.Tips;

/// <summary>Points at the card of a room kind in the build window; done when the player starts building that kind.</summary>
public class TutorTips_BuildRoom : TutorTips_WindowCard<BuildRoomWindow>
{
    /// <summary>The name of the room configuration to build.</summary>
    public string roomCard = string.Empty;

    protected override BuildRoomWindow? window => WindowTips.gui?.buildRoomWindow;

    protected override void AddHandler(BuildRoomWindow w) => w.OnStartUpgrade += OnStartUpgrade;

    protected override void RemoveHandler(BuildRoomWindow w) => w.OnStartUpgrade -= OnStartUpgrade;

    protected override Rect ViewRect(BuildRoomWindow w) => w.GetScrollerScreenViewRect();

    public override bool IsTriggerActive()
    {
        if (window is not { } w || !w.IsCardsReady() || w.avaliableRoomsShow) return false;
        card = w.FindRoomCard(roomCard, card is null)?.SceneObject;
        return card is not null && base.IsTriggerActive();
    }

    public void OnStartUpgrade(RoomConfig config) => CompleteBy(config.Name, roomCard);

    public override void OnLostActive()
    {
        base.OnLostActive();
        card = null;
    }
}
