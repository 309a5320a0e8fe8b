using System.Numerics;

namespace Game.Battle.Model.Objects;

/// <summary>
/// The drawn model of a unit, as the unit drives it from its queued animations: its idles and selection, its walk,
/// its attacks (whose clip events call the unit back) and the effects of its chain lightning.
/// </summary>
public interface IUnitView : IBattleObjectView
{
    SceneObject SceneObject { get; }

    /// <summary>The effect drawn along a chain lightning's links.</summary>
    SceneObject? actionSfx { get; }

    /// <summary>The projectile of an action attack, or none.</summary>
    SceneObject? actionBulletSfx { get; }

    void init(bool isLocalPlayer);

    void playRandomIdle();

    void selected();

    void startMoving(float animSpeed, Action? callback);

    IEnumerator<object?> stopMoving();

    void startAttack(bool isAOE, BattleObject? target, Vector3 targetPos, bool isActionAttack, Action? callback);

    void startSpecialAttack(bool isAOE, BattleObject? target, Vector3 targetPos, bool isActionAttack, Action? callback, object? clip = null);

    void startChainAttack(bool isAOE, bool isActionAttack, Action? callback);

    /// <summary>Draws one link of a chain lightning between two points.</summary>
    void showChainLink(Vector3 start, Vector3 end);
}
