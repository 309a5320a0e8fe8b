/*
 * Names the hack's two visuals and adds a Hacker brick with the duration to the base bricks; each
 * read of sfx or sfxDestroy calls loadSfx again, as no result is kept here.
 */
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Control;

public class HackerEffectConfig : UnitEffectConfig
{
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;

    public SceneObject? sfx => BattleSFXManager.loadSfx(sfxPath);

    public SceneObject? sfxDestroy => BattleSFXManager.loadSfx(sfxDestroyPath);

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Hacker, duration));
        return bricks;
    }
}
