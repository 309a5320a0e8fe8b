using System.Numerics;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Animations;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle's presentation as the rules meet it: every step they announce goes at once onto the animation queue in
/// use at that moment, and floating HUDs go under the cutscene manager's HUD canvas. It holds nothing of its own.
/// </summary>
public sealed class QueuedBattlePresentation : IBattlePresentation
{
    public static readonly QueuedBattlePresentation Shared = new();

    private static BattleAnimationQueue queue => BattleAnimationQueue.Instance;

    public Transform? hudParent => CutSceneManager.HudParent;

    public void unitDeployed(Unit unit, int playerId) => queue.Queue(new UnitDeployBA(unit, playerId));

    public void turnStarted(IBattleScreen? screen, int playerId, float turnEndTime, int turnNumber, int apIncome, Action<List<int>?> onShown, List<int>? spells) =>
        queue.Queue(new StartTurnBA(screen, playerId, turnEndTime, turnNumber, apIncome, onShown, spells));

    public void unitTurnStarted(Unit unit, int movePoints, int maxMovePoints, int attackPoints) =>
        queue.Queue(new UnitStartTurnBA(unit, movePoints, maxMovePoints, attackPoints));

    public void movePointsChanged(Unit unit, int movePoints, int maxMovePoints) => queue.Queue(new UpdateUnitHudMPBA(unit, movePoints, maxMovePoints));

    public void attackPointsChanged(Unit unit, int attackPoints) => queue.Queue(new UpdateUnitHudAPBA(unit, attackPoints));

    public void unitMoved(Unit unit, List<IPathFindable> path) => queue.Queue(new UnitMoveBA(unit, path));

    public void moveTakenBack(Unit unit, Point axialHex) => queue.Queue(new RevertUnitMoveBA(unit, axialHex));

    public void pointOccupied(StrategicPoint point, bool occupied) => queue.Queue(new StrategicPointUnitInOutBA(point, occupied));

    public void pointCaptured(ObjectiveModel model, Faction faction, NationType nation, Vector3 position) =>
        queue.Queue(new ObjectiveModelFactionChangedBA(model, faction, nation, position));
}
