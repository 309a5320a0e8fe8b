using Game.Battle.Ai.Tasks;
using Game.Battle.Model;
using Game.Battle.Model.Players;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>A task that asks nothing and issues nothing, to put the shared reasoning of the computer's tasks to the test.</summary>
public sealed class ProbeTask(BattleLogic logic, BattlePlayer player) : AITask(logic, player, player.unitsToDeploy)
{
    public override bool canBeAchieved() => false;

    public override bool execute() => false;
}

/// <summary>Small boards for the computer player's tests: plain cells, both sides with 10 action points.</summary>
public static class AiBoard
{
    /// <summary>Seven plain cells by five rows.</summary>
    public static readonly string[] Field =
    [
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
    ];

    public static BattleFixture With(params UnitConfig[] kinds) => With(Field, kinds);

    public static BattleFixture With(string[] rows, params UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(rows);
        f.WithKind(kinds);
        return f;
    }

    public static ProbeTask Probe(this BattleFixture f, int playerId = 0) => new(f.Battle, f.Battle.getPlayer(playerId));
}
