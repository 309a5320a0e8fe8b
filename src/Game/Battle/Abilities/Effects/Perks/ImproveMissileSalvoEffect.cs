using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>
/// A better missile salvo: the unit's "act_missile_salvo" works with the perk's numbers while it lasts, for
/// one action point of the side when it starts. On a unit without a salvo it changes nothing.
/// </summary>
public class ImproveMissileSalvoEffect : UnitEffectGeneric<ImproveMissileSalvoEffectConfig>
{
    public const string SalvoActionType = "act_missile_salvo";

    public int cooldown = 1;
    /// <summary>Action points the side pays when the perk starts.</summary>
    public int costAP = 1;
    /// <summary>The salvo's own configuration, given back at the end.</summary>
    public MissileSalvoUnitActionConfig? oldConfig;
    public SceneObject? sfx;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is not Unit unit || _config?.effectConfig is null || unit.getAction(SalvoActionType) is not MissileSalvoUnitAction salvo) return;
        oldConfig = salvo.config;
        salvo.config = _config.effectConfig;
        if (unit.owner is { } side) side.actionPoints -= costAP;
        unit.updateHUD();
        if (sfx is not null) BattleSFXManager.instance?.createSfx(sfx, unit.Transform.Position);
    }

    /// <summary>Gives the salvo its own numbers back; on any unit the perk leaves the battle's records.</summary>
    public override void deinit()
    {
        if (oldConfig is not null && target is Unit unit && unit.getAction(SalvoActionType) is MissileSalvoUnitAction salvo)
        {
            salvo.config = oldConfig;
            oldConfig = null;
            unit.updateHUD();
        }
        base.deinit();
    }
}
