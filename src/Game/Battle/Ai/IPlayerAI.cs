using Game.Battle.Model.Players;
namespace Game.Battle.Ai;

/// <summary>A computer player driving one battle side; a human side has none.</summary>
public interface IPlayerAI
{
    void init(BattlePlayer player);

    void deployUnits();

    void startTurn(int turnNumber);

    void endTurn();

    void unitDeployed(bool atStart);

    void unitDeployedFromScript();

    void moveEnded();

    void actionEnded();
}
