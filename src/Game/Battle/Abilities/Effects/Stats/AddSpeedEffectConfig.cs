/*
 * Gives AddSpeedEffect the move points it adds and the visual created when it starts.
 */
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Stats;

public class AddSpeedEffectConfig : UnitEffectConfig
{
    public int extraMovePerTurn = 1;
    public string sfxPath = string.Empty;

    public SceneObject? sfx => BattleSFXManager.loadSfx(sfxPath);
}
