namespace Game.Battle.Ai.Tasks;

/// <summary>One entry of a computer player's ordered list: whether it can act now, and the one command it then issues.</summary>
public interface IAITask
{
    bool canBeAchieved();

    bool execute();

    void log(string text);

    void cannotBeAchieved(int turn);

    bool checkFaultyTurn(int turn);
}
