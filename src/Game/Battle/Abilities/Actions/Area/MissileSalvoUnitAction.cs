using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Core;
namespace Game.Battle.Abilities.Actions.Area;

/// <summary>
/// A salvo on any hex in reach: the enemy object there takes the centre's share of the unit's damage and
/// every enemy object around it the edge's share. Friends are never hurt; a structure is hit once.
/// </summary>
public sealed class MissileSalvoUnitAction : DistantUnitAction, IConfigurableAction<MissileSalvoUnitActionConfig>
{
    private new MissileSalvoUnitActionConfig? _config;
    public BattleObject? attacked;
    public Faction ownerFaction;
    /// <summary>The damage asked at the centre, then the damage it received.</summary>
    public int damageCenter;
    /// <summary>The enemy objects around the centre that were hit.</summary>
    public List<BattleObject> edgeUnits = new();
    /// <summary>The damage each of them received, from the last of <see cref="edgeUnits"/> to the first.</summary>
    public List<int> damages = new();

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        AOEDamage = true;
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
        loadEffectTemplates(config);
    }

    /// <summary>The configuration the salvo works with; the improved-salvo perk and the spell replace it.</summary>
    public MissileSalvoUnitActionConfig? config
    {
        get => _config;
        set => _config = value;
    }

    public override int Damage
    {
        get => Rounding.HalfEven((_config?.modifierCenter ?? 1f) * (_owner?.damage ?? 0));
        set { }
    }

    public override int Radius => _config?.radius ?? 0;

    public override List<PerkBrick> getBricks() => rangedBricks(_config);

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        var context = battleContext!;
        ownerFaction = owner.faction;
        damageCenter = Rounding.HalfEven((_config?.modifierCenter ?? 1f) * owner.damage);
        var edgeDamage = Rounding.HalfEven((_config?.modifierEdge ?? 0.5f) * owner.damage);
        edgeUnits = new List<BattleObject>();
        foreach (var hex in context.getHexesInRadius(target.cubeHex, Radius))
        {
            if (hex != target && hex.unit is { } other && other.faction != ownerFaction) edgeUnits.Add(other);
        }
        attacked = target.unit;
        var centreHit = attacked is not null && attacked.faction != ownerFaction;
        var structureHit = false;
        if (centreHit)
        {
            damageCenter = context.makeDamage(attacked, damageCenter, owner.owner, false);
            if (attacked is Structure) structureHit = true;
        }
        damages = new List<int>();
        for (var i = edgeUnits.Count - 1; i >= 0; i--)
        {
            var victim = edgeUnits[i];
            if (victim is Structure && structureHit)
            {
                edgeUnits.RemoveAt(i);
                continue;
            }
            damages.Add(context.makeDamage(victim, edgeDamage, owner.owner, false));
            if (victim is Structure) structureHit = true;
        }
        if (disableAfterUse()) actionEnabled = false;

        queueAreaAttack(owner, target);
        // The centre first, then the edge in the order it was hit: from the last of the edge to the first.
        var hits = new List<(BattleObject, int)>();
        if (centreHit) hits.Add((attacked!, damageCenter));
        for (var i = edgeUnits.Count - 1; i >= 0; i--) hits.Add((edgeUnits[i], damages[edgeUnits.Count - 1 - i]));
        queueDamageGroup(hits);
    }
}
