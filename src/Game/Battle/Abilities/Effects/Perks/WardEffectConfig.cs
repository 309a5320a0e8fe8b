using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Perks;

public class WardEffectConfig : UnitEffectConfig
{
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;
    /// <summary>Turn starts of the side needed to reload after an absorbed hit.</summary>
    public int Cooldown;

    public SceneObject? sfx => BattleSFXManager.loadSfx(sfxPath);

    public SceneObject? sfxDestroy => BattleSFXManager.loadSfx(sfxDestroyPath);

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Ward));
        return bricks;
    }
}
