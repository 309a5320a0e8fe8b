/*
 * Turns the rules' notices into selection changes, interface updates and win checks, through
 * explicit members callable only on an IBattleStateListener reference.
 */
using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;

namespace Game.Battle.Flow;

/// <summary>The battle state as the rules' listener: each notice goes to the state's own handler of it.</summary>
public partial class StateGame : IBattleStateListener
{
    void IBattleStateListener.unitMoveEnded(Unit unit) => logicEndUnitMovement(unit);

    void IBattleStateListener.unitActionEnded() => logicEndUnitAction();

    /// <summary>
    /// Passes the unit on without the owner check that logicEndUnitMovement makes.
    /// </summary>
    void IBattleStateListener.moveTakenBack(Unit unit) => setCurrentUnit(unit);

    void IBattleStateListener.deploymentTakenBack() => setCurrentUnit(null);

    void IBattleStateListener.actionTakenBack() => actionReverted();

    void IBattleStateListener.gameEnded(Faction winner) => logicEndGame(winner);

    void IBattleStateListener.spellSlotClicked(int slot) => onSpellClick(slot);

    void IBattleStateListener.spellLockClicked(int slot) => onLockSpellClick(slot);

    /// <summary>
    /// Evaluated afresh on each read: one current simple window, open dialog or cutscene is enough
    /// to make it false.
    /// </summary>
    bool IBattleStateListener.tutorialMayShow => !SimpleWindow.IsCurrentShown && !DialogWindow.isDialogsOpened && !CutSceneManager.IsCutScene();
}
