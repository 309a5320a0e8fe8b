/*
 * Credits finished products and moves the production line on, both while the game runs and after
 * time has passed unseen. In play, CollectProductAndContinue checks space, credits the current
 * order and asks TryStartNextProduction for the next one. After loading,
 * CollectAllAutoCollectedProducts replays the line against the clock without markers or effects.
 * Both leave the room's task and doneTime in step with the head of its line.
 */
using Engine.Diagnostics;
using Game.Core.Rooms;
using Game.Core;

namespace Game.Base.Model;

public partial class RoomLogic
{
    /// <summary>
    /// Returns true only when a next order was started; false covers a suspended room, a missing
    /// product, lack of space and a line that has run out.
    /// </summary>
    public bool CollectProductAndContinue(CellRoom room)
    {
        var state = room.state;
        if (state.isSuspended || state.curProductOrder?.product is not { } product) return false;
        var free = ProductLogic.GetFreeSpaceForProduct(product.type, false);
        // Measured in space, as the test before queueing is: a unit upgrade takes none, whatever its amount.
        if (free < ProductLogic.GetProductSpace(product))
        {
            // Metal and nanobots may be credited in part, other products wait for full space. With
            // an amount of 100 and 30 free, the log reports 70 lost and the effect shows 30.
            var partial = product.type is RoomProduct.TYPE.RESOURCE_METAL or RoomProduct.TYPE.RESOURCE_NANOBOTS && free > 0;
            if (!partial)
            {
                Log.Warning("No space to Collect product: " + product.GetProductName());
                PlayerBaseManager.ShowNotEnoughNotify(product.type);
                return false;
            }
            Log.Warning("Partial collect product: " + product.GetProductName() + " Lost: " + (product.ammount - free) + " items.");
        }
        Marker(s => s.productionCompleteSelection, room, false);
        Marker(s => s.productionTaskSelection, room, false);
        Effects.PlayerBaseSFXManager.instance?.ShowProductionDoneFX(room, product.type, Math.Min(product.ammount, Math.Max(free, 0)));
        CollectProduct(state);
        var started = TryStartNextProduction(room);
        // A started order has already reported the change through ContinueProduction, so it is
        // reported here only when nothing started.
        if (!started) OnChangeState(room);
        TryFireEndEvent(room);
        return started;
    }

    public void CollectProduct(RoomState state)
    {
        if (state.isSuspended) return;
        // The task must be IDLE before the next start, because TryStartNextProduction starts an
        // order only in an idle room.
        state.task = RoomState.TASK.IDLE;
        ProductLogic.CollectProduct(state);
    }

    public void CollectReadyProductAndContinue(CellRoom room)
    {
        if (room.state.IsProduces() && room.state.IsTimerComplete()) CollectProductAndContinue(room);
    }

    /// <summary>Collects every finished product that waited for space; called when storage grows.</summary>
    public void TryContinueStoppedProduction()
    {
        if (roomController is null) return;
        // Walks a copy, so a change to the room list during collection cannot break the loop.
        foreach (var room in roomController.rooms.ToList()) CollectReadyProductAndContinue(room);
    }

    public void RemoveProductFromProduction(CellRoom room, ProductOrder productOrder)
    {
        var line = room.state.productLine;
        // Matched by uniqID, since two orders in a line may have the same name and context.
        var index = line.orders.FindIndex(o => o is not null && o.uniqID == productOrder.uniqID);
        if (index < 0) return;
        line.orders.RemoveAt(index);
        // Index 0 is the running order: the next one starts from now with its full duration, or
        // the room stays idle if none is left. Removing a later order leaves the timer alone.
        if (index == 0)
        {
            room.state.task = RoomState.TASK.IDLE;
            ContinueProduction(room);
        }
        UpdateRoomProductionSelection(room, line.curProductOrder is not null);
    }

    public void TryFireEndEvent(CellRoom room)
    {
        if (!room.state.productLine.IsEmpty()) return;
        BaseServices.LogEvent(room.IsRCenter() ? "ResearchComplete" : "ProductionComplete", room);
    }

    /// <summary>
    /// Credits, in queue order, the orders that finished while nobody watched; the order still running
    /// keeps its end counted from the end of the one before.
    /// </summary>
    public bool CollectAllAutoCollectedProducts(CellRoom r)
    {
        var state = r.state;
        if (!state.IsProduces() || state.isSuspended) return false;
        if (state.curProductOrder is null)
        {
            Log.Warning("Production room with state PRODUCTION have null curProduct: " + r.SceneObject.Name);
            state.task = RoomState.TASK.IDLE;
            return false;
        }
        var span = state.GetCurProductDevelopTime().timeSpan;
        var done = state.doneTime == default ? TimePeriod.AddClamped(default, span) : state.doneTime;
        // The start of the current order, found by going back from its end. With three orders of
        // 10 minutes, an end at 12:10 and now 12:25, t begins at 12:00, the orders ending at 12:10
        // and 12:20 are credited, and the third keeps its end at 12:30.
        var t = TimePeriod.AddClamped(done, -span);
        var now = TimeManager.Now;
        while (state.curProductOrder is not null)
        {
            var next = TimePeriod.AddClamped(t, state.GetCurProductDevelopTime().timeSpan);
            if (state.curProductOrder is not { product: { } product }) break;
            // An order without space keeps its own past end, so it stays finished and holds back
            // those behind it.
            if (next >= now || !ProductLogic.IsHaveSpaceForCollectProduct(product))
            {
                t = next;
                break;
            }
            t = next;
            // The loop relies on this call to take the credited order off the line; otherwise the
            // same order would be credited again.
            ProductLogic.CollectProduct(state);
        }
        state.doneTime = t;
        state.task = state.curProductOrder is not null ? RoomState.TASK.PRODUCTION : RoomState.TASK.IDLE;
        // True means the line was examined, even if nothing was credited; InitRoomProduction uses
        // it to decide whether to try the end event.
        return true;
    }
}
