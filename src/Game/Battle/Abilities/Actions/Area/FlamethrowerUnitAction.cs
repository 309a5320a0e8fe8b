using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Actions.Area;

/// <summary>
/// A flame from the user along the direction of the target, as many hexes long as its radius: every enemy
/// object in it is burnt; of the structures in the flame only the farthest is.
/// </summary>
public class FlamethrowerUnitAction : DistantUnitAction
{
    protected new FlamethrowerUnitActionConfig? _config;
    public Faction ownerFaction;
    /// <summary>The enemy objects in the flame that were hit, nearest first.</summary>
    public List<BattleObject> edgeUnits = new();
    /// <summary>The damage each of them received, in the same order.</summary>
    public List<int> damages = new();

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
        loadEffectTemplates(config);
        AOEDamage = true;
        isBallisticTraectory = false;
    }

    public override int Damage
    {
        get => _config?.damage ?? 0;
        set { }
    }

    public override int Radius => _config?.radius ?? 0;

    public override int reach => Radius;

    /// <summary>The flame's reach is its length, whatever the configured distance.</summary>
    public override bool checkDistance(HexLogic hexFrom, HexLogic hexTo)
    {
        var d = HexesUtils.cubeDistance(hexFrom.cubeHex, hexTo.cubeHex);
        return minDistance <= d && d <= Radius;
    }

    /// <summary>Only the cells on the six straight lines from the user can be aimed at.</summary>
    public override bool canUsePotentially(HexLogic? hexFrom, HexLogic? hexTo)
    {
        if (!canUse(hexFrom, hexTo, false)) return false;
        HexesUtils.getLineDirection(hexTo!.cubeHex, hexFrom!.cubeHex, out var inLine);
        return inLine;
    }

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        var context = battleContext!;
        ownerFaction = owner.faction;
        var origin = owner.hex?.cubeHex ?? target.cubeHex;
        var step = HexesUtils.Directions[(int)HexesUtils.getDirection(target.cubeHex, origin)];
        var inFlame = new List<BattleObject>();
        for (var i = 1; i <= Radius; i++)
        {
            if (context.getHexAtCube(origin + step * i)?.unit is { } other && other.faction != ownerFaction) inFlame.Add(other);
        }

        // From the farthest back: the first structure met is burnt and later entries of structures are dropped.
        var dealt = new int[inFlame.Count];
        var dropped = new bool[inFlame.Count];
        var structureHit = false;
        for (var i = inFlame.Count - 1; i >= 0; i--)
        {
            if (inFlame[i] is Structure)
            {
                if (structureHit)
                {
                    dropped[i] = true;
                    continue;
                }
                structureHit = true;
            }
            dealt[i] = context.makeDamage(inFlame[i], _config?.damage ?? 0, owner.owner, false);
        }
        edgeUnits = new List<BattleObject>();
        damages = new List<int>();
        for (var i = 0; i < inFlame.Count; i++)
        {
            if (dropped[i]) continue;
            edgeUnits.Add(inFlame[i]);
            damages.Add(dealt[i]);
        }
        if (disableAfterUse()) actionEnabled = false;

        queueAreaAttack(owner, target);
        queueDamageGroup(edgeUnits.Zip(damages));
    }
}
