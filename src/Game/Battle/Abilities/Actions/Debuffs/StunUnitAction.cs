/*
 * Applies a stun effect to an area instead of dealing damage. executeLogic first collects the
 * enemies around the target hex, then stuns the object on it, then the collected ones, and queues
 * a single area animation at the end. After a use, edgeUnits holds just the surrounding units that
 * were stunned.
 */
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Abilities.Actions.Debuffs;

/// <summary>Stuns the enemy unit on the target hex and every enemy unit around it; structures are spared.</summary>
public class StunUnitAction : CastDebuffUnitAction
{
    protected new StunUnitActionConfig? _config;
    public BattleObject? attacked;
    public Faction ownerFaction;
    /// <summary>The enemy objects around the target at the last use.</summary>
    public List<BattleObject> edgeUnits = new();

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
        loadEffectTemplates(config);
    }

    public override int Radius => _config?.radius ?? 0;

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        ownerFaction = owner.faction;
        edgeUnits = new List<BattleObject>();
        foreach (var hex in battleContext!.getHexesInRadius(target.cubeHex, Radius))
        {
            // The target hex is left out because its object is handled separately through
            // attacked; otherwise it would be stunned twice.
            if (hex != target && hex.unit is { } other && other.faction != ownerFaction) edgeUnits.Add(other);
        }
        attacked = target.unit;
        if (attacked is not null && attacked.faction != ownerFaction) stun(attacked);
        // Walks backwards so that removing a structure does not shift entries still to be visited.
        for (var i = edgeUnits.Count - 1; i >= 0; i--)
        {
            if (edgeUnits[i] is Structure) edgeUnits.RemoveAt(i);
            else stun(edgeUnits[i]);
        }
        if (disableAfterUse()) actionEnabled = false;
        queueAreaAttack(owner, target, isAction: true);
    }

    private void stun(BattleObject victim)
    {
        // The effect lives on the victim's scene object and is initialised on every use, including
        // when attachOrRefresh finds one already there.
        var effect = UnitEffect.attachOrRefresh<StunEffect>(victim.SceneObject);
        effect.initLogic(battleContext, _owner, victim, _config?.effect);
    }
}
