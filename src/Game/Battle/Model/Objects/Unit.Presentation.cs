using System.Numerics;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Model.Objects;

/// <summary>The unit's own presentation: walking a path, turning and firing, projectiles and the chain lightning.</summary>
public partial class Unit
{
    public const float ChainStepSeconds = 0.5f;

    private List<IPathFindable>? _path;
    private Action? _moveCallback;
    private Point3 _hexToAttack;
    private BattleObject? _targetToAttack;
    private bool _isSpecialAttack;
    private bool _isActionAttack;
    private readonly List<IProjectile> _bullets = new();
    private Action? _attackCallback;
    private List<HexLogic>? _chainTargets;

    // Movement, driven by the queued move animation

    public void moveByPath(List<IPathFindable> path, Action? callback)
    {
        CheckVisible();
        _path = new List<IPathFindable>(path);
        state = State.NonIdle;
        if (_view is null) _moveCallback = callback;
        else _view.startMoving(animSpeedModifier * baseAnimSpeed, callback);
    }

    protected override void OnUpdate()
    {
        if (_path is null) return;
        if (_path.Count > 0) walkStep();
        if (_path is not null && _path.Count == 0) endPath();
    }

    /// <summary>Jumps to the last hex of the path and stops, as the walk would have ended.</summary>
    public void skipMove()
    {
        if (_path is null || _path.Count == 0) return;
        var last = _path[^1];
        _path = new List<IPathFindable> { last };
        Transform.Position = convertPointToCoords(last.axialHex) with { Y = Transform.Position.Y };
        walkStep();
        endPath();
    }

    public bool hasArrived() => _path is null || _path.Count == 0;

    /// <summary>
    /// Takes the callbacks its walk, shot, hit or death still owe the animation queue, so that each is called
    /// once: a unit taken out of the battle in the middle of one never reports its end itself.
    /// </summary>
    public void takeOwedCallbacks(List<Action> owed)
    {
        if (_moveCallback is not null) owed.Add(_moveCallback);
        if (_attackCallback is not null) owed.Add(_attackCallback);
        _moveCallback = null;
        _attackCallback = null;
        _view?.takeOwedCallbacks(owed);
    }

    public Vector3 convertPointToCoords(Point dest)
    {
        var p = HexesUtils.axialPointy2Pixel(dest, BattleConfig.HEX_RADIUS);
        return new Vector3(p.X, 0, p.Y);
    }

    private void walkStep()
    {
        CheckVisible();
        var position = Transform.Position;
        var target = convertPointToCoords(_path![0].axialHex) with { Y = position.Y };
        lookAtLevel(target);
        var to = target - position;
        var step = animSpeedModifier * Clock.DeltaTime;
        var next = to.Length() <= step ? target : position + Vector3.Normalize(to) * step;
        next.Y = groundHeight(next, position.Y);
        Transform.Position = next;
        var dx = next.X - target.X;
        var dz = next.Z - target.Z;
        if (MathF.Sqrt(dx * dx + dz * dz) < 0.001f) _path.RemoveAt(0);
    }

    /// <summary>
    /// The highest ground under five probes around the unit: its point, one unit to either side along x and
    /// two along z. Where no probe finds ground the unit keeps its height, so it never drops below the map.
    /// </summary>
    private float groundHeight(Vector3 at, float current)
    {
        var map = _context?.mapData;
        if (map is null) return current;
        var best = float.NegativeInfinity;
        Span<Vector3> probes = [at, at - Vector3.UnitX, at + Vector3.UnitX, at + 2 * Vector3.UnitZ, at - 2 * Vector3.UnitZ];
        foreach (var p in probes)
        {
            if (map.tryGetGroundHeight(p.X, p.Z, out var h) && h > best) best = h;
        }
        return float.IsNegativeInfinity(best) ? current : best;
    }

    private void endPath()
    {
        state = State.Idle;
        _path = null;
        if (_view is not null)
        {
            StartSequence(_view.stopMoving());
            return;
        }
        var callback = _moveCallback;
        _moveCallback = null;
        if (callback is not null) StartSequence(callNextFrame(callback));
    }

    private static IEnumerator<object?> callNextFrame(Action callback)
    {
        yield return null;
        callback();
    }

    private void lookAtLevel(Vector3 target)
    {
        var t = _view?.Transform ?? Transform;
        var level = target with { Y = t.Position.Y };
        var d = level - t.Position;
        if (d.X * d.X + d.Z * d.Z > 1e-8f) t.LookAt(level);
    }

    // Attacks, driven by the queued attack animations

    public void attack(Point3 hexToAttack, bool isAOE, BattleObject? target, Vector3 targetPos, bool isSpecial, bool isAction, Action? callback, object? clip = null)
    {
        _attackCallback = callback;
        CheckVisible();
        state = State.NonIdle;
        _hexToAttack = hexToAttack;
        _targetToAttack = target;
        _isSpecialAttack = isSpecial;
        _isActionAttack = isAction;
        lookAtLevel(HexesUtils.cube2Pixel3(hexToAttack, BattleConfig.HEX_RADIUS));
        AttackEvent?.Invoke(this, EventArgs.Empty);
        // A unit without a view has no shot event to wait for: it fires at once.
        if (_view is null) onBulletFired(Transform);
        else if (isSpecial) _view.startSpecialAttack(isAOE, target, targetPos, isAction, callback, clip);
        else _view.startAttack(isAOE, target, targetPos, isAction, callback);
    }

    public void attackChainLight(List<HexLogic> targets, Action? callback)
    {
        _attackCallback = callback;
        CheckVisible();
        state = State.NonIdle;
        _chainTargets = targets;
        if (targets.Count > 0) lookAtLevel(HexesUtils.cube2Pixel3(targets[0].cubeHex, BattleConfig.HEX_RADIUS));
        AttackEvent?.Invoke(this, EventArgs.Empty);
        if (_view is null) onChainLightningFired(Transform);
        else _view.startChainAttack(false, _isActionAttack, callback);
    }

    public void onChainLightningFired(Transform firePoint) => StartSequence(ShowChainLight());

    private IEnumerator<object?> ShowChainLight()
    {
        var start = Transform.Position + Vector3.UnitY;
        foreach (var hex in _chainTargets ?? new List<HexLogic>())
        {
            var end = HexesUtils.cube2Pixel3(hex.cubeHex, BattleConfig.HEX_RADIUS) + Vector3.UnitY;
            _view?.showChainLink(start, end);
            launch(_view?.actionBulletSfx, start, hex, hex.unit);
            start = end + Vector3.UnitY;
            yield return Wait.Seconds(ChainStepSeconds);
        }
        takeAttackCallback()?.Invoke();
    }

    /// <summary>A fire moment: a projectile is launched, or without a template the attack is delivered at once.</summary>
    public void onBulletFired(Transform firePoint)
    {
        SceneObject? template = _isActionAttack ? _view?.actionBulletSfx
            : _isSpecialAttack ? bulletSpecialPrefab ?? _view?.actionBulletSfx
            : bulletPrefab;
        var target = EngineObject.IsAlive(_targetToAttack) && _targetToAttack!.isAlive() ? _targetToAttack : null;
        if (launch(template, firePoint.Position, _context?.getHexAtCube(_hexToAttack), target)) return;
        takeAttackCallback()?.Invoke();
    }

    private bool launch(SceneObject? template, Vector3 from, HexLogic? hexTo, BattleObject? target)
    {
        if (template is null) return false;
        var copy = EngineObject.Instantiate(template, from, Quaternion.Identity);
        var bullet = copy.GetComponent<IProjectile>();
        if (bullet is null)
        {
            EngineObject.Destroy(copy);
            return false;
        }
        _bullets.Add(bullet);
        bullet.init(hexTo, target, this, _context);
        return true;
    }

    /// <summary>A projectile arrived; the attack is delivered when none of the unit's projectiles flies any more.</summary>
    public void onBulletAnimEnded(IProjectile bullet)
    {
        _bullets.Remove(bullet);
        if (_bullets.Count == 0) takeAttackCallback()?.Invoke();
    }

    private Action? takeAttackCallback()
    {
        var callback = _attackCallback;
        _attackCallback = null;
        return callback;
    }

    public void onDamageAnimEnded() => state = State.Idle;

    // Camera

    public static bool IsVisibleToCamera(Transform transform, float borderK1)
    {
        var camera = Camera.main;
        if (camera is null) return false;
        var v = camera.WorldToViewportPoint(transform.Position);
        return v.X >= borderK1 && v.X <= 1 - borderK1 && v.Y >= borderK1 && v.Y <= 1 - borderK1 && v.Z >= 0;
    }

    /// <summary>Whether the unit is on screen; when it is not, the battle camera follows it.</summary>
    public bool CheckVisible()
    {
        var visible = IsVisibleToCamera(Transform, isLocalPlayer ? 0.1f : 0.25f);
        if (!visible) _context?.screen?.unitOutOfSight(Transform);
        return visible;
    }
}
