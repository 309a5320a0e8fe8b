using System.Numerics;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;

namespace Game.Battle.Presentation.Views;

/// <summary>A projectile: flies in a straight line from its muzzle to its target and tells its unit once when it has arrived.</summary>
public class Bullet : Component, IProjectile
{
    /// <summary>World units per second.</summary>
    public const float MIN_DIST = 0.01f;
    public float speed = 40f;
    /// <summary>The impact effect made where the projectile arrives.</summary>
    public SceneObject? destroySfx;
    private HexLogic? _hex;
    private BattleObject? _target;
    private Unit? _unit;
    private IBattleContext? _context;
    private Vector3 _goal;
    private bool _flying;

    public HexLogic? hex => _hex;

    public BattleObject? target => _target;

    public IBattleContext? context => _context;

    public void init(HexLogic? hexToAttack, BattleObject? target, Unit unit, IBattleContext? battle)
    {
        _hex = hexToAttack;
        _target = target;
        _unit = unit;
        _context = battle;
        var aimed = hexToAttack is null ? Transform.Position : HexesUtils.cube2Pixel3(hexToAttack.cubeHex, BattleConfig.HEX_RADIUS);
        _goal = UnitView.getTargetPos(target, aimed, Transform.Position);
        _flying = true;
    }

    protected override void OnUpdate()
    {
        if (!_flying) return;
        // A projectile that cannot fly (speed 0 or less) arrives at once, so its attack still ends.
        if (speed <= 0 || float.IsNaN(speed))
        {
            Engine.Diagnostics.Log.Warning($"The projectile '{SceneObject.Name}' has no speed; it arrives at once", this);
            Transform.Position = _goal;
        }
        else
        {
            var to = _goal - Transform.Position;
            var step = speed * Clock.DeltaTime;
            if (to.LengthSquared() > 1e-12f) Transform.Rotation = Rotations.LookRotation(to, Vector3.UnitY);
            Transform.Position = to.Length() <= step ? _goal : Transform.Position + Vector3.Normalize(to) * step;
        }
        checkArrived();
    }

    /// <summary>At the target: the unit is told once, the impact plays and the projectile goes.</summary>
    public void checkArrived()
    {
        if (!_flying || Vector3.Distance(Transform.Position, _goal) >= MIN_DIST) return;
        _flying = false;
        var unit = _unit;
        _unit = null;
        if (EngineObject.IsAlive(unit)) unit!.onBulletAnimEnded(this);
        Game.Battle.Presentation.Effects.BattleSFXManager.instance?.createSfx(destroySfx, _goal);
        EngineObject.Destroy(SceneObject);
    }
}
