using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Units;
namespace Game.Core.Rooms;

/// <summary>
/// What a room can produce. Orders name their product by its asset name; a product that makes a unit bears
/// the unit kind's name, which is how the economy finds a unit kind's price.
/// </summary>
public class RoomProduct : DataAsset
{
    public TYPE type = TYPE.SOFT;
    public Condition visibleCondition = new();
    public Condition avaliableCondition = new();
    public Condition buildCondition = new();
    public TimePeriod developTime;
    public bool autoCollect;
    public int ammount = 1;
    public UnitConfig? unit;
    public ModuleConfig? module;

    public enum TYPE
    {
        SOFT = 0,
        RESOURCE_METAL = 1,
        RESOURCE_NANOBOTS = 2,
        UNIT = 3,
        MODULE = 4,
        UPGRADE_UNIT = 5,
    }

    public string GetLocName() => type switch
    {
        TYPE.UNIT => unit?.GetLocName() ?? "null",
        TYPE.MODULE => module?.GetLocName() ?? "null",
        _ => LocDB.Get(LocNameKey!),
    };

    /// <summary>The key of the display name, or null where the unit kind or module names the product.</summary>
    public string? LocNameKey => type switch
    {
        TYPE.SOFT => LocKeys.SoftCurrency,
        TYPE.RESOURCE_METAL => LocKeys.Metal,
        TYPE.RESOURCE_NANOBOTS => LocKeys.Nanobots,
        TYPE.UNIT or TYPE.MODULE => null,
        _ => "#" + Name,
    };

    /// <summary>A text for logs.</summary>
    public string GetProductName() => type switch
    {
        TYPE.SOFT => "Soft: " + ammount,
        TYPE.RESOURCE_METAL => string.Format("Metal: {0}", ammount),
        TYPE.RESOURCE_NANOBOTS => string.Format("Nanobots: {0}", ammount),
        TYPE.UNIT => string.Format("Unit: {0}", unit?.Name ?? "null"),
        TYPE.MODULE => string.Format("Module: {0} [{1}]", module?.Name ?? "null", ammount),
        _ => Name,
    };

    /// <summary>A product with nothing to pay is started by the base itself.</summary>
    public bool IsAutoStart() => buildCondition is null || buildCondition.IsEmpty();
}
