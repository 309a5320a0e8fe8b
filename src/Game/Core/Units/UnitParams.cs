namespace Game.Core.Units;

/// <summary>The five combat numbers of a unit kind; <c>ap</c> is also its deploy cost and storage weight.</summary>
[Serializable]
public struct UnitParams
{
    public int hitPoints;
    public int attackDamage;
    public int speed;
    public int ap;
    public int critChance;

    public void SetDefaults()
    {
        hitPoints = 3;
        attackDamage = 2;
        speed = 3;
        ap = 30;
        critChance = 0;
    }

    /// <summary>Subtracts each number of <paramref name="other"/>; the information windows show what modules add.</summary>
    public void Minus(UnitParams other)
    {
        hitPoints -= other.hitPoints;
        attackDamage -= other.attackDamage;
        speed -= other.speed;
        ap -= other.ap;
        critChance -= other.critChance;
    }

    public override readonly string ToString() =>
        $"[hp={hitPoints} dmg={attackDamage} speed={speed} ap={ap} crit={critChance}]";
}
