using Game.Core;
using Game.Core.Rooms;

namespace Game.Base.Model;

/// <summary>The scene object of one room, pointing at its saved state; its kind tests serve the whole base.</summary>
public class CellRoom : Component
{
    public RoomState state = new();

    /// <summary>Set once the runtime has acted on the finished timer of the current task, or put up a waiting marker.</summary>
    public bool logicSeeTaskCompleete;

    public RoomConfig? config => state.config;

    public Point position => state.position;

    private RoomConfig.TYPE? type => state.config?.type;

    public bool IsEmptyRoom() => type == RoomConfig.TYPE.EMPTYROOM;

    public bool IsElevator() => type == RoomConfig.TYPE.ELEVATOR;

    public bool IsFossil() => type == RoomConfig.TYPE.FOSSIL;

    public bool IsCommonRoom() => type > RoomConfig.TYPE.FOSSIL;

    public bool IsAnyRoom() => IsCommonRoom() || IsEmptyRoom();

    public bool IsHangar() => type == RoomConfig.TYPE.HANGAR;

    public bool IsStorage() => type == RoomConfig.TYPE.STORAGE;

    public bool IsWorkshop() => type == RoomConfig.TYPE.WORKSHOP;

    public bool IsRCenter() => type == RoomConfig.TYPE.RCENTER;

    public bool IsProductionRoom(RoomProduct.TYPE productType) =>
        state.config?.products is { Length: > 0 } products && products[0]?.type == productType;

    public bool IsOffice() => IsProductionRoom(RoomProduct.TYPE.SOFT);

    public bool IsFoundry() => IsProductionRoom(RoomProduct.TYPE.RESOURCE_METAL);

    public bool IsNanoLab() => IsProductionRoom(RoomProduct.TYPE.RESOURCE_NANOBOTS);

    public bool IsUnitFactory() => IsProductionRoom(RoomProduct.TYPE.UNIT);

    public bool IsModuleFactory() => IsProductionRoom(RoomProduct.TYPE.MODULE);

    public int GetValueFromPosition(int width) => unchecked(state.position.x + width * state.position.y);

    public override string ToString() => SceneObject.Name;
}
