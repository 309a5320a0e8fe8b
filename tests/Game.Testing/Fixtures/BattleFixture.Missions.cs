using Game.Battle.Abilities.Missions;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Core;

namespace Game.Tests.Fixtures;

/// <summary>Mission scripts in whole battles: trigger and action records, and a record of which trigger fired when.</summary>
public sealed partial class BattleFixture
{
    /// <summary>Seven columns, three rows: player 1 deploys in the two western columns, player 2 in the two eastern ones.</summary>
    public static readonly string[] MissionField =
    [
        ".d1 .d1 . . . .d2 .d2",
        ".d1 .d1 . . . .d2 .d2",
        ".d1 .d1 . . . .d2 .d2",
    ];

    private List<(int Trigger, int Turn, int Player)>? _fired;

    /// <summary>Every firing since the first call: trigger number, turn number and the player whose turn it was.</summary>
    public List<(int Trigger, int Turn, int Player)> Fired
    {
        get
        {
            if (_fired is null)
            {
                _fired = new();
                Battle.triggersController.onTriggerFired += (i, _, _) => _fired.Add((i, Battle.turnNumber, Battle.currentPlayerId));
            }
            return _fired;
        }
    }

    /// <summary>A battle whose map rules carry the triggers (hot seat, tanks on both sides unless told otherwise).</summary>
    public static BattleFixture Scripted(string[] rows, MissionTriggerData[] triggers, BattleSetup? setup = null)
    {
        setup ??= new BattleSetup();
        var rules = setup.Rules;
        rules.triggers = triggers;
        if (rules.objectives.Length == 0) rules.objectives = [MissionObjectiveType.KillAllNoDeploy];
        var f = Start(rows, setup with { Rules = rules });
        _ = f.Fired;
        return f;
    }

    /// <summary>Ends turns until the given turn of the given player has begun.</summary>
    public void PlayTo(int turn, int playerId)
    {
        while (!Battle.GameIsOver() && (Battle.turnNumber < turn || (Battle.turnNumber == turn && Battle.currentPlayerId != playerId))) EndTurn();
    }

    public static MissionTriggerData Trigger(MissionTriggerType type, Faction faction = Faction.Player1, int turn = 0, bool disabled = false,
        string name = "", params MissionTriggerAction[] actions) =>
        new() { Name = name, type = type, faction = faction, turn = turn, disabled = disabled, actions = actions };

    public static MissionTriggerAction Act(MissionActionType type, Faction faction = Faction.Player1) => new() { type = type, faction = faction };

    public static MissionTriggerUnitSpawnData At(string kind, int col, int row) => new() { type = kind, coords = new Point(col, row) };
}
