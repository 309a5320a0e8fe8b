/*
 * Puts a damage-changing mark on the single unit at the target hex. executeLogic queues the attack
 * animation, then attaches or refreshes the effect on the victim's scene object and initialises it
 * from the configuration.
 */
using Engine.Diagnostics;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Actions.Debuffs;

/// <summary>Marks one enemy unit: it takes more damage while the mark lasts. A second mark replaces the first.</summary>
public sealed class TargetMarkUnitAction : CastDebuffUnitAction
{
    private new TargetMarkUnitActionConfig? _config;
    public BattleObject? attacked;

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
        loadEffectTemplates(config);
    }

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        attacked = target.unit;
        // Queued before the null check, so the shot is still shown when the hex turns out to be
        // empty.
        BattleAnimationQueue.Instance.Queue(new UnitAttackBA(owner, target.cubeHex, false, attacked, default, _config?.isSecondAttack ?? false, false, actionSfx, actionBulletSfx));
        if (attacked is null)
        {
            Log.Error("Target not found for TargetMarkUnitAction", this);
            return;
        }
        var mark = UnitEffect.attachOrRefresh<TargetMarkEffect>(attacked.SceneObject);
        // Falls back to 1 without an effect configuration, and is set before initLogic so that the
        // modifier is in place when the effect starts.
        mark.damageModifier = _config?.effect?.damageMod ?? 1;
        mark.initLogic(battleContext, owner, attacked, _config?.effect);
    }
}
