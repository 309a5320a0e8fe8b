using Game.App;
using Game.Battle.Model.Objects;
using Game.Core.Localization;
using Game.Core.Units;

namespace Game.Battle.Flow.Hud;

/// <summary>The unit tooltip's source and texts: which state it describes, its name line, its description and its slot signs.</summary>
public static class UnitTooltipText
{
    /// <summary>The first source on the object that yields a unit state: a battle unit, then any card that offers one.</summary>
    public static (UnitState State, int Side, string MissingBlueprint)? SourceOf(SceneObject obj)
    {
        if (obj.GetComponent<Unit>() is { unitState: { } state } unit) return (state, unit.isLocalPlayer ? 1 : 0, string.Empty);
        foreach (var c in obj.GetComponents<Component>())
        {
            if (c is IUnitTooltipSource { tooltipUnitState: { } s } source) return (s, source.tooltipSide, source.missingBlueprint);
        }
        return null;
    }

    /// <summary>A deploy item without a state of its own is described by a fresh state of its kind, one unit.</summary>
    public static UnitState StateOfDeployItem(UnitState? state, UnitConfig config) => state ?? new UnitState(config, 1);

    public static string NameLine(UnitConfig config) => LocDB.Get("#unit") + " - " + config.GetLocName();

    public static string Description(UnitConfig config, string missingBlueprint) =>
        missingBlueprint.Length == 0
            ? config.GetLocDesc()
            : config.GetLocDesc() + "\n\n" + LocDB.Get("#requires") + " - " + FormatHelper.formatColorString(LocDB.Get("#" + missingBlueprint), FormatHelper.badColor);

    /// <summary>Image i: locked past the slots open at the unit's level, full while a module sits in it, else empty.</summary>
    public static SlotSign[] SlotSigns(int images, int openSlots, int modules) =>
        Enumerable.Range(0, images).Select(i => i >= openSlots ? SlotSign.Lock : i < modules ? SlotSign.Full : SlotSign.Empty).ToArray();
}
