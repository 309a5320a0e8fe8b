/*
 * Gives AddAttackEffect the damage each charge adds and the visual created when it starts.
 */
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Stats;

public class AddAttackEffectConfig : UnitEffectConfig
{
    public int extraAttack = 1;
    public string sfxPath = string.Empty;

    public SceneObject? sfx => BattleSFXManager.loadSfx(sfxPath);
}
