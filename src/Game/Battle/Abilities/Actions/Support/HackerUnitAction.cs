using Engine.Audio;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Actions.Support;

/// <summary>
/// Takes an enemy unit (never the hero, never a structure) over for the hack's duration; used on a unit the
/// enemy had hacked from this side, it ends that hack and the unit comes back at once.
/// </summary>
public sealed class HackerUnitAction : DistantUnitAction, IConfigurableAction<HackerUnitActionConfig>
{
    private new HackerUnitActionConfig? _config;
    private AudioClip? _customSound;
    public Unit? attacked;
    public Faction ownerFaction;

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
        loadEffectTemplates(config);
        if (_config!.customSound is not null) _customSound = _config.customSound;
    }

    public HackerUnitActionConfig? config
    {
        get => _config;
        set => _config = value;
    }

    public override bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        base.canUse(hexFrom, hexTo, onNextTurn) && holdsEnemy(hexTo) && hexTo!.unit is Unit target && !target.isHero;

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        ownerFaction = owner.faction;
        attacked = target.unit as Unit;
        BattleAnimationQueue.Instance.Queue(new UnitAttackBA(owner, target.cubeHex, false, attacked, default, true, true, actionSfx, actionBulletSfx, _customSound));
        if (attacked is not null && attacked.faction != ownerFaction)
        {
            if (UnitEffect.findAttached<HackerEffect>(attacked.SceneObject) is { } hack)
            {
                // The enemy's hack of one of ours: ended, so the unit comes back, and no new hack is made.
                hack.deinit();
                EngineObject.Destroy(hack);
            }
            else
            {
                attacked.SceneObject.AddComponent<HackerEffect>().initLogic(battleContext, owner, attacked, _config?.effect);
            }
        }
        if (disableAfterUse()) actionEnabled = false;
    }
}
