using Engine.Runtime;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;

namespace Game.Battle.Model.Setup;

/// <summary>The questions the battle asks the mission's tactic effects at fixed moments.</summary>
public partial class BattleParams
{
    // The turn counters of the effects: they belong to this battle, not to the shared assets.
    private readonly Dictionary<TacticEffectConfig, int> _counters = new(ReferenceEqualityComparer.Instance);

    /// <summary>The battle's turn counter of an effect; it starts at the value the asset gives.</summary>
    public int GetCounter(TacticEffectConfig effect, int start) => _counters.TryGetValue(effect, out var v) ? v : start;

    public void SetCounter(TacticEffectConfig effect, int value) => _counters[effect] = value;

    /// <summary>False when an artillery ban applies to the player; true otherwise.</summary>
    public bool CanUseBallistic(int ownerId)
    {
        if (TacticalEffects is null) return true;
        foreach (var effect in TacticalEffects)
        {
            if (effect is NoArtelleryEffect && effect.CheckSide(ownerId)) return false;
        }
        return true;
    }

    /// <summary>Only the first entry of the list is looked at, unlike every other poll.</summary>
    public bool CheckSupportBoost(Unit unit)
    {
        if (TacticalEffects is null || TacticalEffects.Length == 0) return false;
        return TacticalEffects[0] is SupportBoostEffect boost && boost.CheckSide(unit.ownerId);
    }

    /// <summary>Each blocking effect of the player takes the move and/or attack points of one of its units, drawn at random.</summary>
    public void CheckBlockActions(int id, List<Unit> units)
    {
        if (TacticalEffects is null) return;
        foreach (var effect in TacticalEffects)
        {
            if (effect is not BlockActionsEffect block || !block.CheckSide(id) || units.Count == 0) continue;
            var unit = units[RandomSource.Range(0, units.Count)];
            if (block.BlockMove) unit.movePoints = 0;
            if (block.BlockAttack) unit.attackPoints = 0;
        }
    }

    /// <summary>Every anomaly of the moving unit's side may strike it; always answers false.</summary>
    public bool CheckMoveAnomaly(Unit unit, BattleLogic battleLogic)
    {
        if (TacticalEffects is null) return false;
        foreach (var effect in TacticalEffects)
        {
            if (effect is MoveAnomaly anomaly && anomaly.CheckSide(unit.ownerId)) anomaly.OnUnitMove(unit, battleLogic);
        }
        return false;
    }

    /// <summary>At the end of a turn, each strike aimed at the other side hits one of its units, drawn at random.</summary>
    public void CheckRocketStrike(BattlePlayer enemy, BattlePlayer player, BattleLogic battleLogic)
    {
        if (TacticalEffects is null) return;
        foreach (var effect in TacticalEffects)
        {
            if (effect is not RocketStrikeEffect strike || !strike.CheckSide(enemy.id) || enemy.units.Count == 0) continue;
            var target = enemy.units[RandomSource.Range(0, enemy.units.Count)];
            if (target.hex is not null) strike.executeLogic(target.hex, player, battleLogic);
        }
    }

    /// <summary>
    /// At the end of its turn a side under unit stealing may lose a unit that is not a hero: heroes drawn are
    /// put aside and the drawing goes on while more than one unit is left to draw from.
    /// </summary>
    public void ChecQuorinBase(BattlePlayer enemy, BattleLogic battleLogic)
    {
        if (TacticalEffects is null) return;
        foreach (var effect in TacticalEffects)
        {
            if (effect is not QuorinBase quorin || !quorin.CheckSide(enemy.id)) continue;
            quorin.Check();
            if (enemy.units.Count == 0 || !quorin.IsReady()) continue;
            var pool = new List<Unit>(enemy.units);
            while (pool.Count > 0)
            {
                var unit = pool[RandomSource.Range(0, pool.Count)];
                if (!unit.isHero)
                {
                    quorin.StealUnit(unit, battleLogic);
                    break;
                }
                pool.Remove(unit);
                if (pool.Count <= 1) break;
            }
        }
    }

    public void CheckFabric(int id, BattleLogic battleLogic)
    {
        if (TacticalEffects is null) return;
        foreach (var effect in TacticalEffects)
        {
            if (effect is FabricEffect fabric && fabric.CheckSide(id)) fabric.DeployUnit(id, battleLogic);
            else if (effect is FabricToDeployEffect reinforcements && reinforcements.CheckSide(id)) reinforcements.DeployUnit(id, battleLogic);
        }
    }

    /// <summary>
    /// A ward for every unit of the side up to the first that has one already. No step of the battle asks it,
    /// so a ward-base effect gives no wards in a battle.
    /// </summary>
    public void CheckWardBase(BattlePlayer currentPlayer, BattleLogic battleLogic)
    {
        if (TacticalEffects is null) return;
        foreach (var effect in TacticalEffects)
        {
            if (effect is not WardBaseEffect wardBase || !wardBase.CheckSide(currentPlayer.id)) continue;
            foreach (var unit in currentPlayer.units)
            {
                if (unit.getEffect<Abilities.Effects.Perks.WardEffect>() is not null) return;
                var ward = unit.SceneObject.AddComponent<Abilities.Effects.Perks.WardEffect>();
                ward.initLogic(battleLogic, unit, unit, wardBase.Config);
                ward.sources++;
            }
        }
    }
}
