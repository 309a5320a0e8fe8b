/*
 * Adds two visual paths, empty unless set, to the common effect configuration.
 */
namespace Game.Battle.Abilities.Effects.Control;

public class TauntEffectConfig : UnitEffectConfig
{
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;
}
