namespace Game.Battle.Abilities.Effects.Perks;

public class WardEffectConfig : UnitEffectConfig
{
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;
    /// <summary>Turn starts of the side needed to reload after an absorbed hit.</summary>
    public int Cooldown;
}
