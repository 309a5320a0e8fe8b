using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;

namespace Game.Battle.Abilities.Actions.Area;

/// <summary>
/// A lightning on an enemy object that jumps, again and again, to the nearest enemy object within its jump
/// radius of the last one struck (ties go to the earlier cell of the hex range listing). The damage changes
/// by a factor after each object; at most one structure is damaged per chain.
/// </summary>
public class ChainLightningUnitAction : DistantUnitAction
{
    protected new ChainLightningUnitActionConfig? _config;
    public Faction ownerFaction;
    /// <summary>The chain in order, the target first.</summary>
    public List<BattleObject> edgeUnits = new();
    /// <summary>The damage dealt to each object of the chain, in the same order.</summary>
    public List<int> damages = new();

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
        loadEffectTemplates(config);
        isBallisticTraectory = false;
    }

    public override bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        base.canUse(hexFrom, hexTo, onNextTurn) && holdsEnemy(hexTo);

    public override int Damage
    {
        get => _config?.damage ?? 0;
        set { }
    }

    public override int Radius => _config?.radius ?? 0;

    public override List<PerkBrick> getBricks() => rangedBricks(_config);

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        ownerFaction = owner.faction;
        var asked = _config?.damage ?? 0;
        edgeUnits = new List<BattleObject>();
        var hexes = new List<HexLogic>();
        if (target.unit is { } first)
        {
            edgeUnits.Add(first);
            hexes.Add(target);
        }
        jump(target, hexes);

        damages = new List<int>();
        var structureHit = false;
        for (var i = 0; i < edgeUnits.Count;)
        {
            var victim = edgeUnits[i];
            if (victim is Structure && structureHit)
            {
                // Dropped without changing the damage: the next object takes its place.
                edgeUnits.RemoveAt(i);
                hexes.RemoveAt(i);
                continue;
            }
            damages.Add(battleContext!.makeDamage(victim, asked, owner.owner, false));
            if (victim is Structure) structureHit = true;
            asked = Rounding.HalfEven((_config?.modifierEdge ?? 1f) * asked);
            i++;
        }
        if (disableAfterUse()) actionEnabled = false;

        BattleAnimationQueue.Instance.Queue(new UnitChainLightAttackBA(owner, hexes, actionSfx, actionBulletSfx));
        queueDamageGroup(edgeUnits.Zip(damages));
    }

    /// <summary>The jumps: from the last object struck to the nearest enemy not yet in the chain, the search widening one step at a time.</summary>
    private void jump(HexLogic target, List<HexLogic> hexes)
    {
        var radius = _config?.radius ?? 0;
        var maxJumps = _config?.maxJumpsCount ?? 0;
        var current = target;
        var jumps = 0;
        for (var d = 1; d <= radius && jumps < maxJumps;)
        {
            var next = battleContext!.getHexesInRadius(current.cubeHex, d).Find(hex => hex != target && hex.unit is { } other
                && other.faction != ownerFaction && !edgeUnits.Contains(other));
            if (next is null)
            {
                d++;
                continue;
            }
            edgeUnits.Add(next.unit!);
            hexes.Add(next);
            jumps++;
            current = next;
            d = 1;
        }
    }
}
