using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>
/// A shield on a side's base: it takes no damage while the shield lasts. Only a structure can carry it; on
/// any other object the shield is registered and changes nothing.
/// </summary>
public class StructureShieldEffect : UnitEffectGeneric<StructureShieldEffectConfig>
{
    /// <summary>The modifier written back at the end.</summary>
    public float damageMultiplier = 1f;
    public SceneObject? sfx;
    protected float _modCached;
    public int multiplicity = 1;
    private bool _applied;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is not Structure structure) return;
        structure.incomingDamageModifier = 0f;
        structure.updateHUD();
        BattleSFXManager.instance?.createSfx(_config?.sfx, structure.Transform.Position);
        _modCached = damageMultiplier;
        _applied = true;
    }

    /// <summary>The base takes damage again, even when another shield still runs.</summary>
    public override void deinit()
    {
        if (_applied && target is Structure structure)
        {
            structure.incomingDamageModifier = _modCached;
            structure.updateHUD();
        }
        _applied = false;
        base.deinit();
    }
}
