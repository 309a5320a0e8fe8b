using Game.Core;
using Game.Core.Configs;
using Game.Core.Rooms;
namespace Game.Base.Model;

/// <summary>
/// The saved state of one base cell: its room configuration, position, task, times and production line.
/// Saved as configName, position, task, isSuspended, startTime, doneTime, productLine.
/// </summary>
[Serializable]
public class RoomState : ConfigStateBase<RoomConfig>
{
    public Point position;
    public TASK task = TASK.IDLE;

    /// <summary>Set while the strategic map allows fewer rooms of this type than exist.</summary>
    public bool isSuspended;

    public DateTime startTime;
    public DateTime doneTime;
    public ProductLine productLine = new();

    /// <summary>What the running dig or building cost, given back when it is cancelled; written only when set.</summary>
    public PaidPrice? paidPrice;

    public bool ShouldSerializepaidPrice() => paidPrice is not null && !paidPrice.IsEmpty();

    public enum TASK
    {
        IDLE = 0,
        BUILDING = 1,
        PRODUCTION = 2,
    }

    public RoomState()
    {
    }

    public RoomState(Point pos, RoomConfig cfg)
    {
        position = pos;
        Init(cfg);
    }

    public void Init(RoomConfig cfg)
    {
        config = cfg;
        InitProductionLine();
    }

    public bool InitProductionLine()
    {
        productLine ??= new ProductLine();
        if (m_config is not null) productLine.RestoreProducts(m_config);
        return true;
    }

    [System.Xml.Serialization.XmlIgnore]
    public ProductOrder? curProductOrder => productLine?.curProductOrder;

    public bool IsBuilding() => task == TASK.BUILDING;

    public bool IsProduces() => task == TASK.PRODUCTION;

    public bool IsIdle() => task == TASK.IDLE;

    public bool IsStorage() => m_config?.type is RoomConfig.TYPE.HANGAR or RoomConfig.TYPE.STORAGE;

    /// <summary>An idle room's timer is never complete, whatever its done time says.</summary>
    public bool IsTimerComplete() => task != TASK.IDLE && TimePeriod.IsTimeOver(doneTime);

    public void UpdateStartTime() => startTime = TimeManager.Now;

    public bool IsProductLineFull() => m_config is not null && (productLine?.orders.Count ?? 0) >= m_config.productLineSize;

    public bool IsCanAutoCollectCurrentProduct() =>
        curProductOrder?.product is { } product && ProductLogic.IsHaveSpaceForCollectProduct(product);

    public float GetTimerProgress() => task == TASK.IDLE ? 0f : TimeManager.GetCurrentTimeK1(startTime, doneTime);

    /// <summary>
    /// The head order's run time. A unit upgrade whose unit is gone or already at its last level cannot run:
    /// the room is reset and the period is zero.
    /// </summary>
    public TimePeriod GetCurProductDevelopTime()
    {
        var order = curProductOrder;
        if (order?.product is not { } product) return default;
        if (product.type != RoomProduct.TYPE.UPGRADE_UNIT) return product.developTime;
        if (ProductLogic.GetUnitUpgradeFromContext(order.context) is { } upgrade) return upgrade.upgradeTime;
        Reset();
        return default;
    }

    public DateTime GetDoneAllProductsTime()
    {
        var done = doneTime;
        var orders = productLine?.orders;
        if (orders is null) return done;
        for (var i = 1; i < orders.Count; i++)
        {
            if (orders[i]?.product is { } product) done = TimePeriod.AddClamped(done, product.developTime.timeSpan);
        }
        return done;
    }

    /// <summary>Clears the line and idles the room; the times stay.</summary>
    public void Reset()
    {
        productLine?.Clear();
        task = TASK.IDLE;
    }
}
