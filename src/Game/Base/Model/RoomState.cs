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

    /// <summary>Clears the line and idles the room; the times stay.</summary>
    public void Reset()
    {
        productLine?.Clear();
        task = TASK.IDLE;
    }
}
