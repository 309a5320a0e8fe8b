using Game.Battle.Presentation.Effects;
using Game.Core.Units;

namespace Game.Battle.Abilities.Effects;

/// <summary>
/// The configuration of an effect with a looping visual on its target and a visual of its end, both effect
/// templates named under "Sfx/".
/// </summary>
public abstract class LoopingVisualEffectConfig : UnitEffectConfig
{
    public string sfxPath = string.Empty;
    public string sfxDestroyPath = string.Empty;

    public SceneObject? sfx => BattleSFXManager.loadSfx(sfxPath);

    public SceneObject? sfxDestroy => BattleSFXManager.loadSfx(sfxDestroyPath);

    /// <summary>The configuration's bricks, then the one brick that names what the effect does.</summary>
    protected List<PerkBrick> withBrick(UnitParams unitParams, bool addMaxDuration, PerkBrick brick)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(brick);
        return bricks;
    }
}
