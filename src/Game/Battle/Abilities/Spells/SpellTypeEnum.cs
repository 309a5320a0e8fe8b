namespace Game.Battle.Abilities.Spells;

/// <summary>The kinds of general spell; no battle rule reads them.</summary>
public enum SpellTypeEnum
{
    SpeedUp = 1,
    Charge = 2,
    MissileAttack = 3,
    NanoHeal = 4,
    BaseShield = 5,
    PowerShield = 6,
    UnitClone = 7,
    UnitHack = 8,
    SatelliteAttack = 9,
    MassDestruction = 10,
    ExtraStep = 11,
}
