using System.Numerics;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Views;

/// <summary>
/// The view of a unit: its move, attack, damage, death and idle presentation, the fire points its shots
/// leave from and the effects of the current action. The shot of an attack, the end of a damage reaction
/// and the end of a death come after the view's timings; a hidden view reports them at once.
/// </summary>
public class UnitView : BattleObjectView
{
    public Transform[] firePoints = [];
    public SceneObject? fire1Sfx;
    public SceneObject? fire2Sfx;
    public SceneObject? actionSfx;
    public SceneObject? actionBulletSfx;
    protected Unit? _unit;
    protected bool _isSpecialAttack;
    protected bool _isActionAttack;
    protected bool _isAOE;
    protected Vector3 _targetPos;
    protected BattleObject? _target;
    protected Action? _damageCallback;
    protected Action? _moveCallback;
    /// <summary>Seconds from the start of an attack to its shot.</summary>
    public float shotTime = 0.2f;
    /// <summary>Seconds the damage reaction lasts.</summary>
    public float damageTime = 0.3f;

    public bool isLocalPlayerView { get; private set; }

    public float moveAnimSpeed { get; private set; } = 1f;

    /// <summary>The last trigger the view played, for whoever draws it.</summary>
    public string? lastTrigger { get; private set; }

    public int idlePlays { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _unit = Transform.Parent?.SceneObject.GetComponent<Unit>();
    }

    /// <summary>The muzzle and projectile effects of the action whose attack plays next.</summary>
    public void useActionEffects(SceneObject? sfx, SceneObject? bulletSfx)
    {
        actionSfx = sfx;
        actionBulletSfx = bulletSfx;
    }

    /// <summary>Colours the model for its owner: the player's army or the enemy's.</summary>
    public void init(bool isLocalPlayer) => isLocalPlayerView = isLocalPlayer;

    public void selected() => playAnimTrigger("Selected");

    public void startMoving(float animSpeed, Action? callback)
    {
        _moveCallback = callback;
        moveAnimSpeed = animSpeed;
        playAnimTrigger("Move");
    }

    /// <summary>"Stop", then one frame later the move callback.</summary>
    public IEnumerator<object?> stopMoving()
    {
        moveAnimSpeed = 1f;
        playAnimTrigger("Stop");
        yield return null;
        var callback = _moveCallback;
        _moveCallback = null;
        callback?.Invoke();
    }

    public void startAttack(bool isAOE, BattleObject? target, Vector3 targetPos, bool isActionAttack, Action? callback)
    {
        beginAttack(isAOE, target, targetPos, isActionAttack, special: false);
        scheduleShot(chain: false);
    }

    public void startSpecialAttack(bool isAOE, BattleObject? target, Vector3 targetPos, bool isActionAttack, Action? callback, object? clip = null)
    {
        beginAttack(isAOE, target, targetPos, isActionAttack, special: true);
        scheduleShot(chain: false);
    }

    public void startChainAttack(bool isAOE, bool isActionAttack, Action? callback)
    {
        beginAttack(isAOE, null, Vector3.Zero, isActionAttack, special: false);
        scheduleShot(chain: true);
    }

    private void beginAttack(bool isAOE, BattleObject? target, Vector3 targetPos, bool isActionAttack, bool special)
    {
        _target = target;
        _targetPos = targetPos;
        _isAOE = isAOE;
        _isSpecialAttack = special;
        _isActionAttack = isActionAttack;
        playAnimTrigger(special ? "Attack2" : "Attack1");
    }

    private void scheduleShot(bool chain)
    {
        if (shotTime <= 0 || !SceneObject.ActiveInHierarchy)
        {
            fire(chain);
            return;
        }
        StartSequence(shotLater(chain));
    }

    private IEnumerator<object?> shotLater(bool chain)
    {
        yield return Wait.Seconds(shotTime);
        fire(chain);
    }

    private void fire(bool chain)
    {
        if (chain) OnChainLightFired(0);
        else onBulletFired(0);
    }

    /// <summary>The shot: the unit launches its projectile from the fire point.</summary>
    public void onBulletFired(int firepointId) => _unit?.onBulletFired(firePoint(firepointId));

    public void OnChainLightFired(int firepointId)
    {
        _isActionAttack = true;
        _unit?.onChainLightningFired(firePoint(firepointId));
    }

    private Transform firePoint(int id) => firePoints.Length == 0 ? Transform : firePoints[Math.Clamp(id, 0, firePoints.Length - 1)];

    public override void startDamage(Action? callback)
    {
        _damageCallback = callback;
        playAnimTrigger("Damage");
        if (damageTime <= 0 || !SceneObject.ActiveInHierarchy) onEndDamage();
        else StartSequence(endDamageLater());
    }

    private IEnumerator<object?> endDamageLater()
    {
        yield return Wait.Seconds(damageTime);
        onEndDamage();
    }

    public void onEndDamage()
    {
        _unit?.onDamageAnimEnded();
        var callback = _damageCallback;
        _damageCallback = null;
        callback?.Invoke();
    }

    public void playRandomIdle()
    {
        idlePlays++;
        playAnimTrigger("IdleRandom");
    }

    public bool playAnimTrigger(string triggerName)
    {
        if (!SceneObject.ActiveInHierarchy) return false;
        lastTrigger = triggerName;
        return true;
    }

    /// <summary>Where a shot from <paramref name="posFrom"/> should hit: the target's head, or the point aimed at.</summary>
    public static Vector3 getTargetPos(BattleObject? target, Vector3 targetPos, Vector3 posFrom) =>
        target is null || !EngineObject.IsAlive(target) ? targetPos : target.battleObjectView?.headPosition ?? target.Transform.Position;

    public override void deinit()
    {
        base.deinit();
        _unit = null;
    }
}
