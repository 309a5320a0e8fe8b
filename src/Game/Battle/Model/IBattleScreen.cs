using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;

namespace Game.Battle.Model;

/// <summary>
/// What the battle's screen hears from the rules, at the moment it happens: the shown side's action points changed,
/// a turn ended, the grid was switched, a unit's marks lost their unit, the deploy budget changed or a deploy was
/// taken back, a unit acts out of sight; and a turn started, which the screen shows when the animation queue plays
/// that step. The battle interface (window, deploy panel, radial menu, camera) is the one implementation.
/// </summary>
public interface IBattleScreen
{
    void actionPointsChanged(int actionPoints, bool capReached);

    void turnEnded();

    void gridShown(List<HexLogic> hexes);

    void gridHidden();

    /// <summary>The highlights, attack marks and radial menu of a unit that is gone.</summary>
    void unitMarksCleared();

    /// <summary>A side's deploy points changed outside a deploy (a hero kill's reward).</summary>
    void deployBudgetChanged(BattlePlayer player);

    /// <summary>A deployed unit and its cost went back to the owner's reserve.</summary>
    void deploymentTakenBack(BattlePlayer owner);

    /// <summary>A unit moves or fires outside the view: the camera follows it.</summary>
    void unitOutOfSight(Transform unit);

    /// <summary>
    /// Shows the start of a turn; <paramref name="shown"/> once the side may act, <paramref name="finish"/> when the
    /// queue step is over. Both are called, at once when there is nothing to show.
    /// </summary>
    void showTurnStart(int playerId, float turnEndTime, int turnNumber, int apIncome, Action shown, Action finish);
}
