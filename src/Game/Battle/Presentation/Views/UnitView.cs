using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.Effects;
using Game.Battle.Presentation.Sounds;

namespace Game.Battle.Presentation.Views;

/// <summary>
/// The view of a unit: its move, attack, damage, death and idle clips, the fire points its shots leave from
/// and the effects of the current action. The shot, the end of a damage reaction and the end of a death are
/// the events of the model's clips; a model that cannot play a clip reports its moment at once.
/// </summary>
[CopiedWithoutConstructor]
public partial class UnitView : BattleObjectView, IUnitView
{
    public const float TargetRayLength = 28f;
    public Transform[] firePoints = [];
    public SceneObject? fire1Sfx;
    public SceneObject? fire2Sfx;
    public SceneObject? actionSfx;
    public SceneObject? actionBulletSfx;

    SceneObject? IUnitView.actionSfx => actionSfx;

    SceneObject? IUnitView.actionBulletSfx => actionBulletSfx;
    protected Unit? _unit;
    protected bool _isSpecialAttack;
    protected bool _isActionAttack;
    protected bool _isAOE;
    protected Vector3 _targetPos;
    protected BattleObject? _target;
    protected Action? _damageCallback;
    protected Action? _moveCallback;

    public bool isLocalPlayerView { get; private set; }

    /// <summary>The last trigger the view fired.</summary>
    public string? lastTrigger { get; private set; }

    public int idlePlays { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _unit = Transform.Parent?.SceneObject.GetComponent<Unit>();
    }

    // A clip cut short by another trigger still reports what the queue waits for: the shot, the end of the
    // hit, the end of the death.
    protected override void onStateExited(string state)
    {
        if (state is "Attack1" or "Attack2" && _shotPending) onShot(0);
        else if (state == "Damage" && _damageCallback is not null) onEndDamage();
        else base.onStateExited(state);
    }

    private bool _shotPending;

    /// <summary>The muzzle and projectile effects of the action whose attack plays next.</summary>
    public void useActionEffects(SceneObject? sfx, SceneObject? bulletSfx)
    {
        actionSfx = sfx;
        actionBulletSfx = bulletSfx;
    }

    public void selected() => UniversalUnitSounds.instance?.SelectionSound();

    public void startMoving(float animSpeed, Action? callback)
    {
        _moveCallback = callback;
        if (_animator is not null) _animator.speed = animSpeed;
        UniversalUnitSounds.instance?.OrderMoveSound();
        playAnimTrigger("Move");
    }

    /// <summary>"Stop", then one frame later the move callback.</summary>
    public IEnumerator<object?> stopMoving()
    {
        if (_animator is not null) _animator.speed = 1f;
        playAnimTrigger("Stop");
        yield return null;
        var callback = _moveCallback;
        _moveCallback = null;
        callback?.Invoke();
    }

    public void startAttack(bool isAOE, BattleObject? target, Vector3 targetPos, bool isActionAttack, Action? callback)
    {
        UniversalUnitSounds.instance?.OrderAttack1Sound();
        beginAttack(isAOE, target, targetPos, isActionAttack, special: false, chain: false);
    }

    public void startSpecialAttack(bool isAOE, BattleObject? target, Vector3 targetPos, bool isActionAttack, Action? callback, object? clip = null)
    {
        if (clip is Engine.Audio.AudioClip sound) UniversalUnitSounds.instance?.Play(sound);
        else UniversalUnitSounds.instance?.OrderAttack2Sound();
        beginAttack(isAOE, target, targetPos, isActionAttack, special: true, chain: false);
    }

    public void startChainAttack(bool isAOE, bool isActionAttack, Action? callback)
    {
        UniversalUnitSounds.instance?.OrderAttack1Sound();
        beginAttack(isAOE, null, Vector3.Zero, isActionAttack, special: false, chain: true);
    }

    public void showChainLink(Vector3 start, Vector3 end) => BattleSFXManager.instance?.createSfx(actionSfx, start, end);

    private void beginAttack(bool isAOE, BattleObject? target, Vector3 targetPos, bool isActionAttack, bool special, bool chain)
    {
        _target = chain ? null : target;
        _targetPos = targetPos;
        _isAOE = isAOE;
        _isSpecialAttack = special;
        _isActionAttack = isActionAttack;
        _chainShot = chain;
        _shotPending = true;
        if (playAnimTrigger(special ? "Attack2" : "Attack1")) return;
        // No clip to raise the shot: fire now, so the attack still ends.
        if (_animator is not null && SceneObject.ActiveInHierarchy) Log.Warning($"The view '{SceneObject.Name}' has no attack clip; it fires at once", this);
        onShot(0);
    }

    private bool _chainShot;

    private void onShot(int firepointId)
    {
        _shotPending = false;
        if (_chainShot) OnChainLightFired(firepointId);
        else onBulletFired(firepointId);
    }

    /// <summary>The shot: the muzzle effect at the fire point, then the unit launches its projectile.</summary>
    public void onBulletFired(int firepointId)
    {
        _shotPending = false;
        if (_chainShot)
        {
            OnChainLightFired(firepointId);
            return;
        }
        var point = firePoint(firepointId);
        var muzzle = _isActionAttack ? actionSfx : _isSpecialAttack ? actionSfx ?? fire2Sfx : fire1Sfx;
        BattleSFXManager.instance?.createSfx(muzzle, point, _isAOE, getTargetPos(_target, _targetPos, point.Position));
        _unit?.onBulletFired(point);
    }

    public void OnChainLightFired(int firepointId)
    {
        _isActionAttack = true;
        _unit?.onChainLightningFired(firePoint(firepointId));
    }

    public void onAttack1Ended()
    {
    }

    public void onAttack2Ended()
    {
    }

    private Transform firePoint(int id) => firePoints.Length == 0 ? Transform : firePoints[Math.Clamp(id, 0, firePoints.Length - 1)];

    public override void startDamage(Action? callback)
    {
        _damageCallback = callback;
        if (!playAnimTrigger("Damage")) onEndDamage();
    }

    public override void takeOwedCallbacks(List<Action> owed)
    {
        if (_moveCallback is not null) owed.Add(_moveCallback);
        if (_damageCallback is not null) owed.Add(_damageCallback);
        _moveCallback = null;
        _damageCallback = null;
        base.takeOwedCallbacks(owed);
    }

    public void onEndDamage()
    {
        _unit?.onDamageAnimEnded();
        var callback = _damageCallback;
        _damageCallback = null;
        callback?.Invoke();
    }

    /// <summary>A random idle plays only from the idle state, so it never cuts a move, a shot, a hit or a death.</summary>
    public void playRandomIdle()
    {
        idlePlays++;
        if (_animator is null || _animator.IsInState(UnitClips.Idle)) playAnimTrigger("IdleRandom");
    }

    /// <summary>Fires a trigger when the model is shown and its controller has that clip; answers whether it fired.</summary>
    public bool playAnimTrigger(string triggerName)
    {
        if (_dying || !canPlay(triggerName)) return false;
        lastTrigger = triggerName;
        _animator!.SetTrigger(triggerName);
        return true;
    }

    /// <summary>Where a shot from <paramref name="posFrom"/> should hit: the target's body on the way to its head, else its head.</summary>
    public static Vector3 getTargetPos(BattleObject? target, Vector3 targetPos, Vector3 posFrom)
    {
        if (target is null || !EngineObject.IsAlive(target)) return targetPos;
        var head = target.battleObjectView?.headPosition ?? target.Transform.Position;
        var dir = head - posFrom;
        if (dir.LengthSquared() < 1e-12f) return head;
        var mask = BattleConfig.Settings.unitsLayerMask == 0 ? Physics.AllLayers : BattleConfig.Settings.unitsLayerMask;
        foreach (var hit in Physics.RaycastAll(new Engine.Rendering.Ray(posFrom, Vector3.Normalize(dir)), TargetRayLength, mask))
        {
            if (hit.collider.GetComponentInParent<BattleObject>(includeInactive: true) == target) return hit.point;
        }
        return head;
    }

    public override void deinit()
    {
        base.deinit();
        _unit = null;
    }
}
