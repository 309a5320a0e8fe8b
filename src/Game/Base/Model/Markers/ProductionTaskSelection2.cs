using System.Numerics;
using Game.Core;

namespace Game.Base.Model.Markers;

/// <summary>A room at work, with one queue light for every order waiting behind the current one.</summary>
public class ProductionTaskSelection2 : RoomSelection
{
    public Transform? queueRoot;
    public SceneObject?[] productsQueue = [];

    public override void Init(Point pos, CellRoom? room)
    {
        base.Init(pos, room);
        var waiting = room is null ? 0 : Math.Max(0, room.state.productLine.orders.Count - 1);
        if (queueRoot is not null && currentGO is not null)
        {
            queueRoot.SetParent(currentGO.Transform, worldPositionStays: false);
            queueRoot.LocalPosition = Vector3.Zero;
            queueRoot.LocalScale = Vector3.One;
        }
        for (var i = 0; i < productsQueue.Length; i++) productsQueue[i]?.SetActive(i < waiting);
    }
}
