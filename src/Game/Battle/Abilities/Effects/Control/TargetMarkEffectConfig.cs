namespace Game.Battle.Abilities.Effects.Control;

public class TargetMarkEffectConfig : UnitEffectConfig
{
    public int damageMod;
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;
}
