using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Presentation;
using Game.Core;
namespace Game.Battle.Abilities.Tactics;

/// <summary>At the end of the other side's turn, a strike on one unit of the side and the enemy objects around it.</summary>
public sealed class RocketStrikeEffect : TacticEffectConfig
{
    public int Damage = 1;
    public float ModifierCenter = 0.5f;
    public int Radius = 1;

    // Set during a strike.
    [NotAuthored]
    public BattleObject? attacked;
    [NotAuthored]
    public Faction ownerFaction;
    [NotAuthored]
    public int damageCenter;
    [NotAuthored]
    public List<BattleObject> edgeUnits = new();
    [NotAuthored]
    public List<int> damages = new();

    /// <summary>
    /// Hits the object on the hex and the enemy objects around it for the striking side; all their damage plays
    /// as one step. A strike on an enemy base spares the bases around it. A base standing on several hexes of
    /// the blast is one object and is hit once, not once for each of its hexes.
    /// </summary>
    public void executeLogic(HexLogic targetHex, BattlePlayer owner, BattleLogic logic)
    {
        ownerFaction = owner.faction;
        damageCenter = Damage;
        var edgeDamage = Rounding.HalfEven(ModifierCenter * Damage);
        edgeUnits = new List<BattleObject>();
        foreach (var hex in logic.getHexesInRadius(targetHex.cubeHex, Radius))
        {
            if (hex != targetHex && hex.unit is { } near && near.faction != ownerFaction && !edgeUnits.Contains(near)) edgeUnits.Add(near);
        }
        attacked = targetHex.unit;
        var centreHit = attacked is not null && attacked.faction != ownerFaction;
        if (centreHit) damageCenter = logic.makeDamage(attacked, damageCenter, owner, false);
        damages = new List<int>(new int[edgeUnits.Count]);
        for (var i = edgeUnits.Count - 1; i >= 0; i--)
        {
            if (centreHit && attacked is Structure && edgeUnits[i] is Structure)
            {
                edgeUnits.RemoveAt(i);
                damages.RemoveAt(i);
                continue;
            }
            damages[i] = logic.makeDamage(edgeUnits[i], edgeDamage, owner, false);
        }
        var group = new List<BattleAnimation>();
        if (centreHit) group.Add(new Game.Battle.Presentation.Animations.UnitDamageBA(attacked!, damageCenter, attacked!.hitPoints, false, false));
        for (var i = 0; i < edgeUnits.Count; i++)
            group.Add(new Game.Battle.Presentation.Animations.UnitDamageBA(edgeUnits[i], damages[i], edgeUnits[i].hitPoints, false, false));
        BattleAnimationQueue.Instance.Queue(group);
    }
}
