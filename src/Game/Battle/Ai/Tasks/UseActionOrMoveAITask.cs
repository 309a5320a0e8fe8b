using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// A task that picks a target (a unit or a hex) in its search and then lets the first unit of the side that
/// can either attack it from where it stands or move to a hex from which it could.
/// </summary>
public abstract class UseActionOrMoveAITask : AITask
{
    private Unit? _cachedTarget;

    protected UseActionOrMoveAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    /// <summary>The chosen target unit; one whose object has been destroyed reads as none.</summary>
    public Unit? cachedTarget
    {
        get => EngineObject.IsAlive(_cachedTarget) ? _cachedTarget : null;
        set => _cachedTarget = value;
    }

    public HexLogic? cachedTargetHex { get; set; }

    public abstract void fillCache();

    public override bool canBeAchieved()
    {
        fillCache();
        return cachedTarget is not null || cachedTargetHex is not null;
    }

    /// <summary>False, and nothing issued, when the target has left the battle or no unit can reach it.</summary>
    public override bool execute()
    {
        if (cachedTarget is null) fillCache();
        var target = cachedTarget;
        if (target?.hex is not { } targetHex || !isLiving(target)) return false;
        foreach (var unit in _player.units.ToArray())
        {
            if (!isLiving(unit) || unit.hex is null) continue;
            if (unitCanAttack(unit, unit.hex, targetHex, false))
            {
                var taunting = CheckForTaunt(target, unit);
                if (taunting is Unit redirected) cachedTarget = redirected;
                var hex = taunting?.hex ?? targetHex;
                if (AiCommands.useAction(_logic, _player, unit, hex, unit.getBaseAction()!.type)) return true;
                continue;
            }
            var from = getHexToAttackFrom(unit, unit.hex, targetHex, false);
            if (from is not null && AiCommands.move(_logic, _player, unit, from)) return true;
        }
        return false;
    }
}
