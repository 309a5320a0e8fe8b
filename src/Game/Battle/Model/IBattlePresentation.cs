using System.Numerics;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Core;

using Game.Core.Units;

namespace Game.Battle.Model;

/// <summary>
/// What the battle's presentation hears from the rules, in the rules' order: each call queues one step of the
/// battle's animation queue, which plays them one after another. It also says where the floating HUDs of battle
/// objects go, so a cutscene hides them with its canvas. The animation queue is the one implementation.
/// </summary>
public interface IBattlePresentation
{
    /// <summary>The parent of floating HUDs, or none (the scene root).</summary>
    Transform? hudParent { get; }

    /// <summary>A unit placed before the battle (a preset unit of the map) appears.</summary>
    void unitDeployed(Unit unit, int playerId);

    /// <summary>A turn starts: the screen shows it, and the side may act once <paramref name="onShown"/> is called.</summary>
    void turnStarted(IBattleScreen? screen, int playerId, float turnEndTime, int turnNumber, int apIncome, Action<List<int>?> onShown, List<int>? spells);

    void unitTurnStarted(Unit unit, int movePoints, int maxMovePoints, int attackPoints);

    void movePointsChanged(Unit unit, int movePoints, int maxMovePoints);

    void attackPointsChanged(Unit unit, int attackPoints);

    void unitMoved(Unit unit, List<IPathFindable> path);

    void moveTakenBack(Unit unit, Point axialHex);

    /// <summary>A unit entered (or left) a capture point's hex.</summary>
    void pointOccupied(StrategicPoint point, bool occupied);

    /// <summary>
    /// A capture point or base changed hands: its marker takes the new holder's colours, and the capture shows at
    /// <paramref name="position"/>, in the queue's turn.
    /// </summary>
    void pointCaptured(ObjectiveModel model, Faction faction, NationType nation, Vector3 position);
}
