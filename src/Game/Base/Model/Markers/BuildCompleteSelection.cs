using Game.Core;

namespace Game.Base.Model.Markers;

/// <summary>The sign of a finished building: an upgrade sign, or a treasure sign on a dug cell that hides one.</summary>
public class BuildCompleteSelection : RoomSelection
{
    public string upgradeSignName = "UpgradeSign";
    public string treasureSingName = "TreasureSign";

    public override void Init(Point pos, CellRoom? room)
    {
        base.Init(pos, room);
        var treasure = room is not null && room.IsEmptyRoom() && (PlayerBaseManager.instance?.IsTreasureAtPos(pos) ?? false);
        if (currentGO is null) return;
        currentGO.Transform.Find(upgradeSignName)?.SceneObject.SetActive(!treasure);
        currentGO.Transform.Find(treasureSingName)?.SceneObject.SetActive(treasure);
    }
}
