namespace Game.Battle.Abilities.Effects.Control;

public class StunEffectConfig : UnitEffectConfig
{
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;
}
