using Game.Battle.Abilities.Actions.Area;

namespace Game.Battle.Abilities.Effects.Perks;

public class ImproveMissileSalvoEffectConfig : UnitEffectConfig
{
    /// <summary>The configuration the unit's salvo works with while the perk lasts.</summary>
    public MissileSalvoUnitActionConfig? effectConfig;
    public int cooldown = 1;
    public int distance = 1;
    public int radius = 1;
    public float damageModifierCenter = 1f;
    public float damageModifierEdge = 1f;
    public int costAP = 1;
}
