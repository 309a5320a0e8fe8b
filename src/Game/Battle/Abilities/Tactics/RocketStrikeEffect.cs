namespace Game.Battle.Abilities.Tactics;

/// <summary>At the end of the other side's turn, a strike on one unit of the side and the enemy objects around it.</summary>
public class RocketStrikeEffect : TacticEffectConfig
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
}
