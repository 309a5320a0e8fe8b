using Engine.Diagnostics;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Model.Objects;

/// <summary>
/// The battle object of one combat unit. Made from its kind's template (its scene object bears the kind's
/// name) and set up for its owner when deployed: it reads its kind's configuration and the owner's record of
/// the kind, fixes its numbers for the battle and creates its actions and perks from their class names.
/// </summary>
[CopiedWithoutConstructor]
public partial class Unit : BattleObject
{
    /// <summary>The presentation state of every battle object.</summary>
    public enum State
    {
        Idle = 0,
        NonIdle = 1,
    }

    public const string ViewChildName = "view";
    public const string BaseAttackType = "BaseAttack";

    public UnitParams unitParams;
    /// <summary>Raised by an action when it is used, before its own work.</summary>
    public event Action<UnitAction, HexLogic>? onUseAction;
    public SceneObject? bulletPrefab;
    public SceneObject? bulletSpecialPrefab;
    public float baseAnimSpeed = 1f;
    /// <summary>Also the walking speed in world units per second.</summary>
    public float animSpeedModifier = 4f;
    public int baseCritChance;
    private int _critChance;
    protected float _movePoints;
    protected int _attackPoints;
    private int _baseDamage;
    private IUnitView? _view;
    private Dictionary<string, UnitAction>? _actions = new();
    private UnitAction? _baseAction;
    /// <summary>The perks made from the unit's configuration and modules.</summary>
    public List<UnitEffect> staticEffects = new();
    private IBattleContext? _context;
    private UnitConfig? _config;
    private Sequence? _idleRoutine;
    // The idle animations draw their pauses from a source of their own: the shared one decides rules (critical
    // hits, random cells), and how often the view idles must not change them.
    private Random? _idleRandom;

    /// <summary>Raised when an attack starts, with the unit as sender.</summary>
    public event EventHandler? AttackEvent;

    /// <summary>The owner's record of this kind, or a fresh one made at set-up.</summary>
    public UnitState? unitState { get; private set; }

    public UnitConfig? config => _config;

    /// <summary>The unit's drawn model; the presentation reads it as its own view type.</summary>
    public IUnitView? unitView => _view;

    public IBattleContext? context => _context;

    protected override IBattleContext? hudContext => _context;

    public bool isLocalPlayer => ownerId == (BattleParams.Instance?.playerId ?? 0);

    public bool isHero => _config?.isHero ?? false;

    public int deployCost => unitParams.ap;

    public UnitMovementType moveType => _config?.moveType ?? UnitMovementType.Wheeled;

    /// <summary>The speed of the kind itself, before level and modules.</summary>
    public float baseMovePoints => _config?.unitParams.speed ?? 0;

    public float maxMovePoints => unitParams.speed;

    public int critChance
    {
        get => _critChance;
        set => _critChance = value;
    }

    public int baseDamage => _baseDamage;

    protected override void OnCreate()
    {
        defense = 0;
        _view = Transform.Find(ViewChildName)?.SceneObject.GetComponent<IUnitView>();
        battleObjectView = _view;
        GameUtils.removeCloneInName(SceneObject);
    }

    /// <summary>
    /// Gives the unit its kind without the battle's set-up: its configuration and the kind's numbers. The
    /// set-up starts with it; tools that only ask where a kind can move use it alone.
    /// </summary>
    public void bindConfig(UnitConfig kind, UnitParams? finalParams = null)
    {
        _config = kind;
        unitParams = finalParams ?? kind.unitParams;
        _attackPoints = 1;
        _baseDamage = unitParams.attackDamage;
        damage = unitParams.attackDamage;
        maxHitPoints = unitParams.hitPoints;
        _movePoints = unitParams.speed;
        baseCritChance = unitParams.critChance;
        _critChance = unitParams.critChance;
    }

    /// <summary>Gives the unit its side alone, for tools that place a unit without a battle.</summary>
    public void bindOwner(BattlePlayer newOwner) => owner = newOwner;

    /// <summary>Sets the unit up for its owner in the battle; an unknown kind or ability class throws.</summary>
    public void init(BattlePlayer newOwner, IBattleContext context)
    {
        _context = context;
        var kind = context.hub?.playerBaseUnitsDB?.Get(SceneObject.Name, allowNull: false)
            ?? throw new InvalidOperationException("No unit database to set up unit " + SceneObject.Name);
        var state = ownRecord(context.hub?.battleStartInfo, newOwner, kind);
        unitState = state ?? new UnitState(kind, count: 1);
        bindConfig(kind, state is not null ? state.finalParams : kind.unitParams);
        // The view and the HUD stay hidden until the deploy is shown.
        _init(newOwner, hudShown: false);
        // Each stat perk refreshes the whole HUD as it is made: the refreshes are held back, and the last one is
        // left out, as the refresh below sets every part of it again from the values the perks leave. Anything
        // else that reaches the HUD meanwhile shows the held one first.
        _holdingHud = true;
        try
        {
            makeAbilities(newOwner, kind, unitState);
        }
        finally
        {
            _holdingHud = false;
        }
        _heldHud = null;
        _hud?.setVisual(_view);
        (_hud as IUnitHud)?.updateMP((int)movePoints, unitParams.speed);
        updateHUD();
        _view?.init(isLocalPlayer);
        setViewShown(false);
    }

    /// <summary>The kind's and the modules' actions and perks, full hit points and the battle's tactical effects.</summary>
    private void makeAbilities(BattlePlayer newOwner, UnitConfig kind, UnitState record)
    {
        var own = kind.actions ?? [];
        var baseEntry = own.FirstOrDefault(a => a is not null);
        foreach (var entry in own)
        {
            if (entry is not null) createAction(entry, ReferenceEquals(entry, baseEntry));
        }
        foreach (var entry in kind.effects ?? [])
        {
            if (entry is not null) createEffect(entry);
        }
        foreach (var module in record.modules)
        {
            if (module?.config is null) continue;
            for (var i = 0; i < module.allFittedAmmount; i++)
            {
                foreach (var a in module.config.actions ?? [])
                {
                    if (a is not null) createAction(a, false);
                }
                foreach (var e in module.config.effects ?? [])
                {
                    if (e is not null) createEffect(e);
                }
            }
        }
        // Perks may have raised the maximum.
        hitPoints = maxHitPoints;
        if (isHero) newOwner.hasHero = true;
        foreach (var effect in BattleParams.Instance?.TacticalEffects ?? [])
        {
            if (effect is not null && effect.CheckSide(newOwner.id)) effect.ApplyToUnit(this);
        }
    }

    private static UnitState? ownRecord(BattleStartInfo? info, BattlePlayer player, UnitConfig kind)
    {
        if (info?.ids is null || player.id < 0 || player.id >= info.ids.Count) return null;
        var state = info.GetUnitTypes(player.id)?.FindUnit(kind.Name);
        return state?.config is null ? null : state;
    }

    /// <summary>
    /// Attaches the action the configuration names. A second action under a key the unit has already (a
    /// module with an action fitted twice) is left out, so the set-up goes on with the first one.
    /// </summary>
    public UnitAction? createAction(UnitActionConfig uac, bool isBaseAction)
    {
        _actions ??= new Dictionary<string, UnitAction>();
        if (_actions.ContainsKey(uac.type))
        {
            Log.Warning($"{SceneObject.Name} has action '{uac.type}' already; the second one is left out", this);
            return null;
        }
        var action = AbilityRegistry.CreateAction(SceneObject, uac);
        _actions[uac.type] = action;
        action.init(_context!, this, uac, isBaseAction);
        if (isBaseAction) _baseAction = action;
        return action;
    }

    public UnitEffect createEffect(UnitEffectConfig uec)
    {
        var effect = AbilityRegistry.CreateEffect(SceneObject, uec);
        effect.isPerk = true;
        effect.initLogic(_context, this, this, uec);
        staticEffects.Add(effect);
        return effect;
    }

    /// <summary>Tells the perks that the unit stands on the map.</summary>
    public void postInit()
    {
        foreach (var perk in staticEffects.ToArray()) perk.onInited();
    }

    public void showView() => setViewShown(true);

    private void setViewShown(bool shown)
    {
        showHeldHud();
        _view?.SceneObject.SetActive(shown);
        _hud?.SceneObject.SetActive(shown);
    }

    public bool isViewShown => _view is null || _view.SceneObject.ActiveSelf;

    public override void deinit()
    {
        if (isHero && owner is not null) owner.hasHero = false;
        owner?.removeUnit(this);
        // Its effects end one by one, and every stat effect among them refreshes the whole HUD: only the values
        // of the last refresh are shown, once the effects have ended or as soon as anything else reaches the HUD.
        _holdingHud = true;
        try
        {
            base.deinit();
        }
        finally
        {
            _holdingHud = false;
            showHeldHud();
        }
        _actions = null;
        _targetToAttack = null;
    }

    public override void destroyLogic()
    {
        base.destroyLogic();
        hex?.setUnit(null, null);
    }

    /// <summary>
    /// A turn start. On the owner's turn the actions count it and the points are refilled, or taken away when
    /// a stun is attached; the stun is found among the attached components, so one that ran out in this same
    /// turn start still counts. Every unit's HUD then shows its points of that moment.
    /// </summary>
    public override void startTurn(bool isOwnerTurn)
    {
        base.startTurn(isOwnerTurn);
        if (isOwnerTurn)
        {
            if (_actions is not null)
            {
                foreach (var action in _actions.Values) action.startTurn();
            }
            if (hasStunAttached())
            {
                _movePoints = 0;
                _attackPoints = 0;
            }
            else
            {
                _attackPoints = 1;
                _movePoints = unitParams.speed;
            }
        }
        _context?.presentation?.unitTurnStarted(this, (int)_movePoints, unitParams.speed, _attackPoints);
    }

    // What GetComponent<StunEffect> answers, asked of every unit at every turn start: the stun's class is sealed,
    // so each component is told apart by its class alone, not by the generic lookup's type test.
    private bool hasStunAttached()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is StunEffect stun && !stun.IsDestroyed) return true;
        }
        return false;
    }

    /// <summary>The movement points the unit keeps, whatever its side's action points.</summary>
    public float storedMovePoints => _movePoints;

    /// <summary>Movement points left; none while the owner has no action points.</summary>
    public float movePoints
    {
        get => owner is null || owner.actionPoints <= 0 ? 0 : _movePoints;
        set
        {
            _movePoints = value;
            _context?.presentation?.movePointsChanged(this, (int)value, unitParams.speed);
        }
    }

    public int attackPoints
    {
        get => owner is null || owner.actionPoints <= 0 ? 0 : _attackPoints;
        set
        {
            _attackPoints = value;
            _context?.presentation?.attackPointsChanged(this, value);
        }
    }

    /// <summary>A quick bound before path finding: twice the reach plus a half must cover the distance.</summary>
    public bool isHexTooFarToMoveTo(Point3 pFrom, Point3 pTo, bool onNextTurn)
    {
        if (hex is null) return true;
        var m = onNextTurn ? unitParams.speed : movePoints;
        return 2 * m + 0.5f < HexesUtils.cubeDistance(pFrom, pTo);
    }

    public UnitAction? getAction(string actionType) => _actions is not null && _actions.TryGetValue(actionType, out var a) ? a : null;

    public IReadOnlyDictionary<string, UnitAction> getActions() =>
        _actions ?? (IReadOnlyDictionary<string, UnitAction>)new Dictionary<string, UnitAction>();

    public UnitAction? getBaseAction() => _baseAction;

    public List<UnitEffect> getStaticEffects() => staticEffects;

    /// <summary>Whether a perk of class T (or derived from it) is among the unit's own perks.</summary>
    public bool hasStaticEffect<T>() where T : UnitEffect
    {
        foreach (var e in staticEffects)
        {
            if (e is T) return true;
        }
        return false;
    }

    internal void raiseUseAction(UnitAction action, HexLogic target) => onUseAction?.Invoke(action, target);

    public override void updateHUD()
    {
        if (_hud is null) return;
        // The four questions about the applied effects in one walk: this runs whenever an aura hands out or
        // takes back an effect, on every move near one.
        bool buff = false, debuff = false, ownBuff = false, ownDebuff = false;
        foreach (var e in AppliedEffects)
        {
            if (e is null) continue;
            if (e.isBuff)
            {
                buff = true;
                ownBuff |= !e.isPerk;
            }
            if (e.isDebuff)
            {
                debuff = true;
                ownDebuff |= !e.isPerk;
            }
        }
        var shown = new HudValues(buff, debuff, _baseAction, damage, _baseDamage, ownBuff, ownDebuff,
            _attackPoints, hitPoints, maxHitPoints, isHero, getEffect<WardEffect>() is not null, getEffect<TauntEffect>() is not null,
            responsePoints, supportPoints);
        if (_holdingHud)
        {
            _heldHud = shown;
            _heldSigns = true;
            return;
        }
        show(shown, signs: true);
    }

    private bool _holdingHud;
    private HudValues? _heldHud;
    // Whether the held refresh still owes the buff and debuff signs: none are shown after it yet.
    private bool _heldSigns;

    private readonly record struct HudValues(bool Buff, bool Debuff, UnitAction? Action, int Damage, int BaseDamage,
        bool OwnBuff, bool OwnDebuff, int AttackPoints, int HitPoints, int MaxHitPoints, bool Hero, bool Ward, bool Taunt,
        int Response, int Support);

    private void show(HudValues v, bool signs)
    {
        if (signs) _hud?.updateEffects(v.Buff, v.Debuff);
        if (_hud is not IUnitHud hud) return;
        hud.setActionValue(v.Action, v.Damage, v.BaseDamage);
        if (signs) hud.updateEffects(v.OwnBuff, v.OwnDebuff);
        hud.updateAP(v.AttackPoints);
        hud.updateHP(v.HitPoints, v.MaxHitPoints);
        hud.setIsHero(v.Hero);
        hud.setHaveWard(v.Ward);
        hud.setHaveTaunt(v.Taunt);
        hud.setHaveCounterAttack(v.Response);
        hud.setHaveSupport(v.Support);
    }

    protected override void showHeldHud()
    {
        if (_heldHud is not { } held) return;
        _heldHud = null;
        show(held, _heldSigns);
    }

    protected override void effectSignsShown() => _heldSigns = false;

    public override State state
    {
        get => _state;
        set
        {
            if (value == _state) return;
            _state = value;
            if (value == State.NonIdle)
            {
                StopSequence(_idleRoutine);
                _idleRoutine = null;
            }
            else if (IsActiveAndEnabled)
            {
                _idleRoutine = StartSequence(idleRoutine());
            }
        }
    }

    // Stable across runs and orders of play: the kind, the side and the cell the unit first idles on.
    private int idleSeed()
    {
        var seed = ownerId * 7919 + (hex is { } h ? h.axialHex.x * 131 + h.axialHex.y : 0);
        foreach (var c in SceneObject.Name) seed = seed * 31 + c;
        return seed;
    }

    private IEnumerator<object?> idleRoutine()
    {
        while (true)
        {
            _idleRandom ??= new Random(idleSeed());
            yield return Wait.Seconds(_idleRandom.Next(2, 20));
            if (_state == State.Idle) _view?.playRandomIdle();
            else Log.Error("Invalid unit state : " + _state, this);
        }
    }

    public void selected() => _view?.selected();
}
