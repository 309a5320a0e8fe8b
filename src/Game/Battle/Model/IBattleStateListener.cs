using Game.Battle.Model.Objects;

namespace Game.Battle.Model;

/// <summary>
/// What the state that plays the battle hears from the rules: a unit's move or action ended, a move, a deploy or
/// any action was taken back, the game ended, a spell slot was pressed; and whether a tutorial tip may show now.
/// The battle state is the one implementation.
/// </summary>
public interface IBattleStateListener
{
    void unitMoveEnded(Unit unit);

    void unitActionEnded();

    /// <summary>A move was taken back: its unit is the chosen one again.</summary>
    void moveTakenBack(Unit unit);

    /// <summary>A deployed unit went back to its reserve: no unit stays chosen.</summary>
    void deploymentTakenBack();

    /// <summary>Any action was taken back, after its own notice.</summary>
    void actionTakenBack();

    void gameEnded(Faction winner);

    void spellSlotClicked(int slot);

    void spellLockClicked(int slot);

    /// <summary>No window, story dialog or cutscene is in the way of a tutorial tip.</summary>
    bool tutorialMayShow { get; }
}
