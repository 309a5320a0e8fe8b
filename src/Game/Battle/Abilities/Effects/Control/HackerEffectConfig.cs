namespace Game.Battle.Abilities.Effects.Control;

public class HackerEffectConfig : UnitEffectConfig
{
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;
}
