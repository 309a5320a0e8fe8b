using System.Numerics;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;

namespace Game.Battle.Presentation.Views;

/// <summary>A projectile: flies from where it was made to its target and tells its unit once when it has arrived.</summary>
public class Bullet : Component
{
    /// <summary>World units per second.</summary>
    public float speed = 40f;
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
        var aimed = hexToAttack is null ? Transform.Position : HexesUtils.cube2Pixel3(hexToAttack.cubeHex, BattleConfig.HEX_RADIUS) + Vector3.UnitY;
        _goal = UnitView.getTargetPos(target, aimed, Transform.Position);
        _flying = true;
    }

    protected override void OnUpdate()
    {
        if (!_flying) return;
        var step = speed * Clock.DeltaTime;
        var to = _goal - Transform.Position;
        if (to.Length() > step && speed > 0)
        {
            Transform.Position += Vector3.Normalize(to) * step;
            return;
        }
        Transform.Position = _goal;
        arrive();
    }

    private void arrive()
    {
        _flying = false;
        var unit = _unit;
        _unit = null;
        if (EngineObject.IsAlive(unit)) unit!.onBulletAnimEnded(this);
        EngineObject.Destroy(SceneObject);
    }
}
