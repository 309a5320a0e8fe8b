using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Auras;

public class WardAuraEffectConfig : UnitEffectConfig
{
    public int radius = 1;
    public WardEffectConfig? effect;
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;

    public SceneObject? sfx => BattleSFXManager.loadSfx(sfxPath);

    public SceneObject? sfxDestroy => BattleSFXManager.loadSfx(sfxDestroyPath);

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.AuraFriends));
        bricks.Add(new PerkBrick(PerkEffectType.Radius, radius));
        bricks.Add(new PerkBrick(PerkEffectType.Ward));
        return bricks;
    }
}
