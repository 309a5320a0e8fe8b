using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Control;

public class TargetMarkEffectConfig : UnitEffectConfig
{
    /// <summary>The factor on every damage the marked unit takes.</summary>
    public int damageMod;
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;

    public SceneObject? sfx => BattleSFXManager.loadSfx(sfxPath);

    public SceneObject? sfxDestroy => BattleSFXManager.loadSfx(sfxDestroyPath);

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.IncomingDamageMultiplier, damageMod));
        return bricks;
    }
}
