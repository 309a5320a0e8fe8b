using Engine.Objects;
using Game.App;
using Game.Battle.Flow;
using Game.Battle.Flow.Headless;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core;
using Game.Core.Units;
using Game.Persistence;
using Game.Scenes;

namespace Game.Tests.Fixtures;

/// <summary>What a whole battle of a fixture is set up with.</summary>
public sealed record BattleSetup
{
    public MapLogicData Rules { get; init; } = new();
    public List<MapPivot> Pivots { get; init; } = new();
    public GameMode Mode { get; init; } = GameMode.Hotseat;
    public UnitConfig[] Kinds { get; init; } = [BattleFixture.Kind("tank")];
    /// <summary>Player 0's army, and the profile's units of those kinds.</summary>
    public List<UnitSave> Army0 { get; init; } = new() { new UnitSave("tank", 3) };
    /// <summary>Player 1's army; without one its slot stays a computer slot.</summary>
    public List<UnitSave>? Army1 { get; init; } = new() { new UnitSave("tank", 3) };
    public string MissionName { get; init; } = "";
    public Action<BattleLogic>? BeforeInit { get; init; }
}

/// <summary>
/// Whole battles: set up by the battle state from the set-up record and the map as a real battle is, with
/// the battle interface, deployed through the start deployment, and played on the stepped clock.
/// </summary>
public sealed partial class BattleFixture
{
    public StateGame? State { get; private set; }

    public StateGame Flow => State ?? throw new InvalidOperationException("The fixture has a board only");

    /// <summary>A battle on the rows, set up through the battle state (hot seat, two bound players, unless told otherwise).</summary>
    public static BattleFixture Start(string[] rows, BattleSetup? setup = null)
    {
        setup ??= new BattleSetup();
        var (host, global, map) = Prepare(rows, setup.Rules, setup.Pivots);
        CompaingManager.curMissionName = setup.MissionName;
        var fixture = new BattleFixture(host, map, BattleScene.NewBattle(global), global);
        fixture.WithKind(setup.Kinds);
        var profile = new Profile { playerName = "tester" };
        foreach (var save in setup.Army0) profile.playerUnits.AddUnits(fixture.Units.Get(save.type), save.count);
        Profile.current = profile;
        var info = fixture.StartInfo;
        info.setPlayerInfo(0, profile.playerName, NationType.EU, profile.playerUnits.GetUnitsSaves(), profile.playerUnits);
        if (setup.Army1 is not null)
        {
            info.addPlayerGuid(1, "second");
            info.setPlayerInfo(1, "second", NationType.PS, GameUtils.Clone(setup.Army1), null);
        }
        setup.BeforeInit?.Invoke(fixture.Battle);
        var state = new SceneObject("StateGame").AddComponent<StateGame>();
        state.mode = setup.Mode;
        state.playersNations = new Dictionary<int, NationType> { [0] = NationType.EU, [1] = NationType.PS };
        state.enter(fixture.Battle, NewGui(), map);
        state.isDeploying = true;
        fixture.State = state;
        return fixture;
    }

    /// <summary>Places a unit before the first turn, as the deployment screen does; fails the test when refused.</summary>
    public Unit Deploy(string kind, int col, int row, int playerId)
    {
        var refusal = StartDeployment.place(Flow, playerId, Units.Get(kind), HexesUtils.evenOffset2Axial(col, row));
        Assert.Null(refusal);
        Settle();
        return (Unit)Cell(col, row).unit!;
    }

    /// <summary>Ends the deployment and starts the first turn, once its banner is over.</summary>
    public BattleFixture Begin(int firstPlayerId = 0)
    {
        Flow.selectFirstPlayer(firstPlayerId, Battle.generateSpells(firstPlayerId));
        Settle();
        return this;
    }

    /// <summary>Steps the clock until every queued animation has played (and a decided game has its result).</summary>
    public void Settle(float limitSeconds = 60)
    {
        Host.StepUntil(() => !BattleAnimationQueue.Instance.IsPlaying && (!Battle.GameIsOver() || State?.result is not null),
            (int)(limitSeconds * 60));
    }

    public void EndTurn()
    {
        Flow.onEndTurnClick();
        Settle();
    }
}
