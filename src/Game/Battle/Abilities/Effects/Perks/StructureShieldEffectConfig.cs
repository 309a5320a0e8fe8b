/*
 * Holds the shield's settings and loads the visual from sfxPath at each read of sfx.
 */
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Perks;

public class StructureShieldEffectConfig : UnitEffectConfig
{
    public float damageMultiplier = 1f;
    public int multiplicity = 1;
    public string sfxPath = string.Empty;

    public SceneObject? sfx => BattleSFXManager.loadSfx(sfxPath);
}
