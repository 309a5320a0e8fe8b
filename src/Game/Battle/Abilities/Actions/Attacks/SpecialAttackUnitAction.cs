using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;

namespace Game.Battle.Abilities.Actions.Attacks;

/// <summary>
/// A stronger shot at an enemy object: the unit's damage times the configured multiplier, rounded to the
/// nearest (a half to the even neighbour). Nobody answers it: no counter-attack, no support fire.
/// </summary>
public sealed class SpecialAttackUnitAction : DistantUnitAction
{
    private new SpecialAttackUnitActionConfig? _config;
    /// <summary>The object hit by the last use.</summary>
    public BattleObject? attacked;
    /// <summary>The forecast after set-up; during a use the damage dealt, and after it the hit points removed.</summary>
    public int damage;

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
        loadEffectTemplates(config);
        damage = Rounding.HalfEven(_config!.damageModifier * unit.damage);
    }

    public override bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        base.canUse(hexFrom, hexTo, onNextTurn) && holdsEnemy(hexTo);

    public override int Damage
    {
        get => damage;
        set { }
    }

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        damage = owner.damage;
        attacked = target.unit;
        BattleAnimationQueue.Instance.Queue(new UnitAttackBA(owner, target.cubeHex, false, attacked, default, true, false, actionSfx, actionBulletSfx));
        var multiplier = criticalHappened ? BattleConfig.Settings.criticalHitModifier : 1f;
        damage = Rounding.HalfEven((_config?.damageModifier ?? 1f) * damage * multiplier);
        if (attacked is null) return;
        damage = battleContext!.makeDamage(attacked, damage, owner.owner, false);
        BattleAnimationQueue.Instance.Queue(new UnitDamageBA(attacked, damage, attacked.hitPoints, criticalHappened, false));
    }
}
