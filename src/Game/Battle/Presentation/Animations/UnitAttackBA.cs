/*
 * Carries one attack from the moment the rules queue it to the moment the queue plays it. The
 * constructor stores the target cell, position and flags as they are then, and Execute replays
 * them through the unit's own attack. The step stays open until the unit calls Finish back.
 */
using System.Numerics;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;
using Game.Core;

namespace Game.Battle.Presentation.Animations;

/// <summary>A unit's attack: it turns, shoots and ends when its shot or its last projectile has arrived.</summary>
public class UnitAttackBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly Point3 _targetCubeHex;
    private readonly bool _isAoe;
    private readonly BattleObject? _target;
    private readonly Vector3 _targetPosition;
    private readonly bool _isSpecial;
    private readonly bool _isAction;
    private readonly SceneObject? _actionSfx;
    private readonly SceneObject? _actionBulletSfx;
    private readonly object? _customSound;
    private readonly string _unitName;
    private readonly Point3? _unitCubeHex;
    private readonly string? _targetName;

    public UnitAttackBA(Unit unit, Point3 targetCubeHex, bool isAOE, BattleObject? targetObject, Vector3 targetPos, bool isSpecial, bool isAction,
        SceneObject? actionSfx, SceneObject? actionBulletSfx, object? customSound = null)
    {
        // Names and cells are read now, so describe still tells where the attack began if the unit
        // has moved or gone since. A unit without a hex leaves that part of the text empty.
        _unitName = unit.ToString();
        _unitCubeHex = unit.hex?.cubeHex;
        _unit = unit;
        _targetCubeHex = targetCubeHex;
        _isAoe = isAOE;
        _target = targetObject;
        _targetPosition = targetPos;
        _isSpecial = isSpecial;
        _isAction = isAction;
        _actionSfx = actionSfx;
        _actionBulletSfx = actionBulletSfx;
        _customSound = customSound;
        _targetName = targetObject?.ToString();
    }

    protected override string describe() => string.Format("Unit Attack {0} {1} -> {2} {3}", _unitName, _unitCubeHex, _targetName, _targetCubeHex);

    public override void Execute()
    {
        base.Execute();
        // An attacker that died before its turn in the queue shoots nothing.
        if (FinishIfGone(_unit)) return;
        // Runs before the attack starts, so the view already has this action's effects when the
        // shot begins; a unit without a view skips it and still attacks.
        _unit.view?.useActionEffects(_actionSfx, _actionBulletSfx);
        // Finish is passed on, not called here: until the unit invokes it, IsFinished stays false
        // and CheckQueue starts no later entry.
        _unit.attack(_targetCubeHex, _isAoe, _target, _targetPosition, _isSpecial, _isAction, Finish, _customSound);
    }
}
