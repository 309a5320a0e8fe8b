using System.Numerics;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Model.Objects;

/// <summary>
/// Everything that stands on a hex in a battle: units and bases. The rules change its figures at once;
/// queued battle animations show them later through the play operations.
/// </summary>
[CopiedWithoutConstructor]
public abstract partial class BattleObject : Component
{
    /// <summary>Raised once, when the hit points fall to 0.</summary>
    public event Action<BattleObject>? onKilled;

    /// <summary>Raised when the object's logic is destroyed.</summary>
    public event Action<BattleObject>? onRemovedFromGame;

    /// <summary>
    /// Raised when the object changes side without dying (a hack takes it or lets it go), after its new owner
    /// is set. Whatever the object holds through its side, such as units it hacked, listens.
    /// </summary>
    public event Action<BattleObject>? onOwnerChanged;

    /// <summary>The army the object belongs to; matches bases placed in the scene to the players.</summary>
    public NationType nation;
    /// <summary>The floating HUD made at set-up; may be empty.</summary>
    public SceneObject? hudPrefab;
    public float incomingDamageModifier = 1f;
    public int maxHitPoints = 3;
    public int damage;
    public BattlePlayer? owner;
    protected HexLogic? _hex;
    protected int _hitPoints;
    protected Unit.State _state = Unit.State.NonIdle;
    protected IBattleObjectHud? _hud;
    public IBattleObjectView? battleObjectView;
    /// <summary>The effects acting on the object, in the order they were applied.</summary>
    public List<UnitEffect> AppliedEffects = new();
    public int responsePoints;
    public int supportPoints;

    public int defense { get; set; }

    /// <summary>The hex the object stands on; for a base the last of its hexes.</summary>
    public HexLogic? hex => _hex;

    /// <summary>Once at 0 the hit points no longer change, so the killed notification comes once.</summary>
    public int hitPoints
    {
        get => _hitPoints;
        set
        {
            if (_hitPoints <= 0) return;
            _hitPoints = Math.Clamp(value, 0, maxHitPoints);
            if (_hitPoints <= 0) onKilled?.Invoke(this);
        }
    }

    public virtual Unit.State state
    {
        get => _state;
        set => _state = value;
    }

    public bool isAlive() => _hitPoints > 0;

    /// <summary>The owner's side; <c>None</c> while the object has no owner.</summary>
    public Faction faction => owner?.faction ?? Faction.None;

    public int ownerId => owner?.id ?? -1;

    public IBattleObjectHud? GetHUD()
    {
        showHeldHud();
        return _hud;
    }

    /// <summary>Shows a refresh of the HUD that a subclass holds back, before anything else reaches the HUD.</summary>
    protected virtual void showHeldHud()
    {
    }

    /// <summary>The buff and debuff signs have just been shown: a refresh held back need not show its own.</summary>
    protected virtual void effectSignsShown()
    {
    }

    /// <summary>
    /// Full hit points, the owner, the HUD and the idle state; the subclass's own set-up calls it. A HUD that
    /// is hidden until the object is shown is made switched off: its parts have no calls of their own, and
    /// switching the whole panel on and off again at once cost a good part of a unit's set-up.
    /// </summary>
    protected void _init(BattlePlayer newOwner, bool hudShown = true)
    {
        _hitPoints = maxHitPoints;
        owner = newOwner;
        // Under the battle's HUD canvas (when the scene has one), so a cutscene hides the HUD with it.
        if (hudPrefab is not null)
        {
            var parent = hudContext?.presentation?.hudParent;
            var hud = hudShown ? EngineObject.Instantiate(hudPrefab, parent) : EngineObject.InstantiateInactive(hudPrefab, parent);
            _hud = hud.GetComponentInChildren<IBattleObjectHud>(includeInactive: true);
        }
        if (_hud is not null)
        {
            _hud.setEnemyState(isEnemyOfShownSide());
            _hud.updateHP(hitPoints, maxHitPoints);
        }
        state = Unit.State.Idle;
    }

    /// <summary>The battle whose presentation holds the object's HUD: a base knows only the battle of the scene.</summary>
    protected virtual IBattleContext? hudContext => BattleLogic.instance;

    /// <summary>An object is shown as an enemy when its side is the enemy of the side the device shows.</summary>
    private bool isEnemyOfShownSide() =>
        GameUtils.getEnemyFaction(faction) == (BattleParams.Instance?.currentPlayerFaction ?? Faction.None);

    /// <summary>
    /// The object's part of a turn start: the HUD's enemy mark always; on the owner's turn the support points,
    /// the pooling of regeneration and the effects' countdowns, newest effect first.
    /// </summary>
    public virtual void startTurn(bool isOwnerTurn)
    {
        showHeldHud();
        _hud?.setEnemyState(isEnemyOfShownSide());
        if (!isOwnerTurn) return;
        supportPoints = 0;
        ActivateRegenEffects();
        // An effect that ends leaves the list while it is told, so the list is read again at every step.
        for (var i = AppliedEffects.Count - 1; i >= 0; i--)
        {
            if (i >= AppliedEffects.Count) continue;
            AppliedEffects[i]?.startTargetTurn();
        }
    }

    /// <summary>The first regeneration effect heals for all of them; the others heal nothing.</summary>
    private void ActivateRegenEffects()
    {
        RegenerationEffect? first = null;
        foreach (var effect in AppliedEffects)
        {
            if (effect is not RegenerationEffect regen) continue;
            if (first is null)
            {
                first = regen;
                regen.Use = true;
            }
            else
            {
                regen.Use = false;
            }
            first.accumHP += regen.GetHP();
        }
    }

    /// <summary>Ends every applied effect, newest first; the effects are not destroyed.</summary>
    public virtual void deinit()
    {
        for (var i = AppliedEffects.Count - 1; i >= 0; i--)
        {
            if (i < AppliedEffects.Count) AppliedEffects[i]?.deinit();
        }
        AppliedEffects.Clear();
    }

    public void raiseOwnerChanged() => onOwnerChanged?.Invoke(this);

    public virtual void destroyLogic()
    {
        deinit();
        onRemovedFromGame?.Invoke(this);
    }

    /// <summary>Stores the hex; an empty hex clears it. The hex calls it when the object enters or leaves.</summary>
    public virtual void setHex(HexLogic? newHex) => _hex = newHex;

    public void updatePosition()
    {
        if (_hex is not null) updatePosition(_hex.axialHex);
    }

    /// <summary>Puts the object on the ground at the centre of an axial hex.</summary>
    public void updatePosition(Point axialHex)
    {
        var p = HexesUtils.axialPointy2Pixel(axialHex, BattleConfig.HEX_RADIUS);
        Transform.Position = new Vector3(p.X, 0, p.Y);
    }

    /// <summary>Turns the view about the vertical axis.</summary>
    public void setRotation(float r) => (battleObjectView?.Transform ?? Transform).Rotation = Rotations.Euler(0, r, 0);

    // Effects

    public void addAppliedEffect(UnitEffect effect)
    {
        AppliedEffects.Add(effect);
        showEffectSigns();
    }

    public void removeAppliedEffect(UnitEffect effect)
    {
        AppliedEffects.Remove(effect);
        showEffectSigns();
    }

    private void showEffectSigns()
    {
        if (_hud is null) return;
        var (buff, debuff) = effectSigns();
        _hud.updateEffects(buff, debuff);
        effectSignsShown();
    }

    // Both signs in one walk: they are shown whenever an effect comes or goes, as auras hand them out on moves.
    private (bool Buff, bool Debuff) effectSigns()
    {
        bool buff = false, debuff = false;
        foreach (var e in AppliedEffects)
        {
            if (e is null) continue;
            buff |= e.isBuff;
            debuff |= e.isDebuff;
        }
        return (buff, debuff);
    }

    public bool hasBuff() => AppliedEffects.Exists(e => e is not null && e.isBuff);

    public bool hasDebuff() => AppliedEffects.Exists(e => e is not null && e.isDebuff);

    /// <summary>The buffs that are not perks.</summary>
    public List<UnitEffect> getBuffs() => AppliedEffects.FindAll(e => e is not null && e.isBuff && !e.isPerk);

    public List<UnitEffect> getDebuffs() => AppliedEffects.FindAll(e => e is not null && e.isDebuff && !e.isPerk);

    /// <summary>The first applied effect that is a T or derives from it.</summary>
    public T? getEffect<T>() where T : UnitEffect
    {
        foreach (var e in AppliedEffects)
        {
            if (e is T t) return t;
        }
        return null;
    }

    /// <summary>The first applied effect of exactly class T; a derived class does not match. It returns the effect.</summary>
    public T? hasEffect<T>() where T : UnitEffect
    {
        foreach (var e in AppliedEffects)
        {
            if (e is not null && e.GetType() == typeof(T)) return (T)e;
        }
        return null;
    }

    public virtual void updateHUD()
    {
        if (_hud is null) return;
        var (buff, debuff) = effectSigns();
        _hud.updateEffects(buff, debuff);
    }

    // Presentation: called by the queued battle animations; the callback ends the step.

    public virtual void playDamaged(int damage, int newHp, bool isCriticalDamage, Action? callback)
    {
        showHeldHud();
        _hud?.updateHP(newHp, maxHitPoints);
        var resources = BattleResources.Instance;
        if (damage == 0) IDamagePopup.create(resources?.popupWardPrefab, popupPosition, false, int.MaxValue);
        else IDamagePopup.create(isCriticalDamage ? resources?.popupCriticalDamagePrefab : resources?.popupDamagePrefab, popupPosition, false, -damage);
        state = Unit.State.NonIdle;
        if (battleObjectView is null) callback?.Invoke();
        else battleObjectView.startDamage(callback);
    }

    public void playDeathAndDestroy(int damage, bool isCriticalDamage, bool immediate, Action? callback)
    {
        destroyHUD();
        state = Unit.State.NonIdle;
        if (battleObjectView is null)
        {
            callback?.Invoke();
            return;
        }
        var resources = BattleResources.Instance;
        IDamagePopup.create(isCriticalDamage ? resources?.popupCriticalDamagePrefab : resources?.popupDamagePrefab, popupPosition, false, -damage);
        battleObjectView.startDeath(immediate, callback);
    }

    public void playHealed(int damage, int newHp, Action? callback)
    {
        showHeldHud();
        _hud?.updateHP(newHp, maxHitPoints);
        IDamagePopup.create(BattleResources.Instance?.popupHealPrefab, popupPosition, false, damage);
        callback?.Invoke();
    }

    public void destroyView(float time)
    {
        state = Unit.State.NonIdle;
        if (time > 0) EngineObject.Destroy(SceneObject, time);
        else EngineObject.Destroy(SceneObject);
        destroyHUD();
    }

    /// <summary>Removes the object's scene object and HUD without waiting for the end of the frame.</summary>
    public void destroyViewImmediate()
    {
        state = Unit.State.NonIdle;
        showHeldHud();
        if (_hud is not null) EngineObject.DestroyImmediate(_hud.SceneObject);
        _hud = null;
        EngineObject.DestroyImmediate(SceneObject);
    }

    private void destroyHUD()
    {
        showHeldHud();
        if (_hud is null) return;
        EngineObject.Destroy(_hud.SceneObject);
        _hud = null;
    }

    private Vector3 popupPosition => battleObjectView?.headPosition ?? Transform.Position;

    public override string ToString() => SceneObject.Name;
}
