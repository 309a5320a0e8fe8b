using Game.Core.Units;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// A card or icon outside the battle that a unit tooltip can describe: its unit state, whether it counts as the local
/// player's (1), the opponent's (0) or a tinted item (-1), and a blueprint it still lacks.
/// </summary>
public interface IUnitTooltipSource
{
    UnitState? tooltipUnitState { get; }

    int tooltipSide => 1;

    string missingBlueprint => string.Empty;
}
