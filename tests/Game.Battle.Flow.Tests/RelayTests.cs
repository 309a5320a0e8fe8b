/*
 * Tests the rules by which the hosting side accepts or drops what clients ask for. The recording
 * servers override the sending methods, so a test calls a client request and reads which
 * broadcast, if any, came out. Battle prepares a running fight with such a server attached, and
 * RelaySender says which seat is asking and whether it hosts all seats. Further tests cover the
 * real local client, the critical roll, the arena's turn clock and the gathering of deployments.
 */
using Engine.Runtime;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Relay;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

public class RelayTests
{
    /// <summary>
    /// Two rows of six cells. Cell (3, 0) is the bare one in the middle, which the tests use as a
    /// place without a unit.
    /// </summary>
    private static readonly string[] Field = [".d1 .d1 .d1 . .d2 .d2", ".d1 .d1 .d1 . .d2 .d2"];

    /// <summary>A server that records what it would send to every client instead of applying it.</summary>
    private sealed class RecordingServer : BattleServer
    {
        /// <summary>
        /// Entries are kept in call order, and the tests compare them as one joined string, so
        /// order matters as much as content.
        /// </summary>
        public readonly List<string> sent = new();

        public override void Deinit()
        {
        }

        /// <summary>
        /// The hex is left out of the entry, so these tests see who deployed what but not where.
        /// </summary>
        public override void DeployUnit2All(int playerId, string unitType, Point axialHex) => sent.Add($"deploy {playerId} {unitType}");

        public override void EndTurn2All(List<int> spells) => sent.Add("end");

        public override void MoveUnit2All(Point axialFrom, Point axialTo) => sent.Add("move");

        public override void UseUnitAction2All(Point axialFrom, Point axialTo, string actionType, bool isCriticalHappens) => sent.Add("action " + isCriticalHappens);

        public override void EndGame2All(BattleResultInfo result) => sent.Add($"result {result.winnerId}");

        public override void RevertAction2All(int playerId) => sent.Add("revert " + playerId);

        public override void LockSpell2All(int playerId, int spellId) => sent.Add("lock");

        public override void UseSpell2All(int playerId, int spellId) => sent.Add("spell");
    }

    /// <summary>
    /// Leaving Army1 null makes the second side the computer's. The server is initialised after the
    /// battle has begun because it takes the running battle, and the caller must dispose the
    /// returned fixture.
    /// </summary>
    private static (BattleFixture F, RecordingServer Server) Battle(GameMode mode, bool computerSlot)
    {
        var f = BattleFixture.Start(Field, new BattleSetup { Mode = mode, Army1 = computerSlot ? null : [new("tank", 3)] });
        f.Deploy("tank", 0, 0, 0);
        f.Begin();
        var server = new RecordingServer();
        server.Init(f.Flow.client!, f.Battle, new Lobby2GameData());
        // Fixes the roll to a miss, which is why accepted attacks read "action False" in the
        // expected strings.
        server.rollCritical = () => false;
        return (f, server);
    }

    [Theory]
    // current player 0: only a sender playing seat 0 commands; a deploy names its player, which the sender must be able to act for.
    [InlineData(GameMode.Hotseat, false, 0, false, "move,action False,revert 0,lock,spell,end,deploy 0 tank")]
    [InlineData(GameMode.Hotseat, false, 1, false, "")]
    [InlineData(GameMode.Hotseat, false, 1, true, "deploy 0 tank")]
    [InlineData(GameMode.Campaign, true, 0, true, "move,action False,revert 0,lock,spell,end,deploy 0 tank")]
    public void The_server_accepts_commands_from_the_sender_whose_turn_it_is(GameMode mode, bool computerSlot, int seat, bool hostsEverySeat, string expected)
    {
        var (f, server) = Battle(mode, computerSlot);
        using var _ = f;
        var sender = new RelaySender(seat, hostsEverySeat);
        var from = f.Cell(0, 0).axialHex;
        var to = f.Cell(1, 1).axialHex;

        // The recorder applies nothing, so the tank stays on its cell and player 0 stays on turn.
        // Each request below is therefore judged against the same battle, whatever was accepted
        // before it.
        server.clientMoveUnit(sender, from, to);
        server.clientUseUnitAction(sender, from, to, "BaseAttack");
        server.clientUseUnitAction(sender, f.Cell(3, 0).axialHex, to, "BaseAttack"); // no unit there: dropped
        server.clientRevertAction(sender);
        server.clientLockSpell(sender, 0);
        server.clientUseSpell(sender, 0);
        server.clientEndTurn(sender);
        server.clientDeployUnit(sender, 0, "tank", to);
        server.clientDeployUnit(sender, 1, "tank", to); // not player 1's turn: dropped

        // An empty expected string means that all requests were dropped. Seat 1 hosting every seat
        // gets only the deploy through, because that request names its player while the others
        // count for the sender's own seat.
        Assert.Equal(expected, string.Join(",", server.sent));
    }

    [Theory]
    [InlineData(true, 0, "end")] // the host's client ends the computer's turn, stamped with the human's seat
    [InlineData(false, 0, "")] // a human's turn is his own to end
    [InlineData(false, 1, "end,move")]
    public void During_the_second_sides_turn_an_end_of_turn_passes_for_its_player_or_for_the_computer_from_the_host(bool computerSlot, int seat, string expected)
    {
        var (f, server) = Battle(GameMode.Campaign, computerSlot);
        using var _ = f;
        // Sets the turn directly instead of playing one, so that no computer turn runs before the
        // requests are made.
        f.Battle.currentPlayerId = 1;
        server.clientEndTurn(new RelaySender(seat, hostsEverySeat: true));
        // The move shows how narrow the exception is: with a computer opponent, seat 0 may end the
        // turn but not move, which gives "end" alone. Seat 1 on its own turn may do both.
        server.clientMoveUnit(new RelaySender(seat, hostsEverySeat: true), f.Cell(0, 0).axialHex, f.Cell(1, 1).axialHex);
        Assert.Equal(expected, string.Join(",", server.sent));
    }

    [Fact]
    public void The_local_client_stamps_commands_with_the_player_acting_on_this_device_and_the_human_cannot_end_the_computers_turn()
    {
        // No recorder is used here, so requests pass through the flow's own client and are really
        // applied to the battle.
        using var f = BattleFixture.Start(Field, new BattleSetup { Mode = GameMode.Campaign, Army1 = null });
        f.Deploy("tank", 0, 0, 0);
        f.Begin();
        f.Flow.onEndTurnClick(1); // the HUD during the other side's turn: nothing is sent
        Assert.Equal(0, f.Battle.currentPlayerId);
        f.Flow.onEndTurnClick(0);
        // Lets the computer's whole turn run; without it the turn number would be read too early.
        f.Settle();
        // The computer ended its own turn through the same client, stamped with the human's seat.
        Assert.Equal(2, f.Battle.turnNumber);
        Assert.Equal(0, f.Battle.currentPlayerId);
    }

    /// <summary>
    /// For 2000 draws at 0.25 the expected count is 500 with a standard deviation of about 19, so
    /// 420 to 580 allows roughly four deviations. Chances 0 and 1 must be exact: no hit at all, or
    /// 2000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 2000, 2000)]
    [InlineData(0.25f, 420, 580)]
    public void The_critical_roll_is_a_uniform_draw_against_the_chance(float chance, int least, int most)
    {
        using var host = new GameTestHost();
        RandomSource.SetSeed(7);
        var config = new BattleConfig { criticalHitChance = chance };
        // The server is never handed this config, so it has to be installed as the shared instance
        // before the first roll.
        config.InitInsance();
        var server = new RecordingServer();
        var hits = Enumerable.Range(0, 2000).Count(_ => server.rollCritical());
        Assert.InRange(hits, least, most);
    }

    [Fact]
    public void The_arena_ends_turns_on_time_and_no_other_mode_does()
    {
        var (f, server) = Battle(GameMode.Hotseat, false);
        using var _ = f;
        // Puts the deadline one second in the past, so the turn has already run out when OnUpdate
        // is first called.
        f.Battle.turnEndTime = Engine.Timing.Clock.Time - 1;
        server.OnUpdate();
        Assert.Empty(server.sent);
        // The mode is read through a delegate, so swapping it turns the same server with the same
        // expired turn into an arena game, and only then is the end sent.
        server.mode = () => GameMode.PVPArena;
        server.OnUpdate();
        Assert.Equal(["end"], server.sent);
        server.EndGame(Faction.Player2);
        // The winning faction is reported as a seat index, so Player2 becomes 1.
        Assert.Equal("result 1", server.sent[^1]);
    }

    /// <summary>A deploy server that records the start it would send.</summary>
    private sealed class RecordingDeployServer : DeployServer
    {
        /// <summary>
        /// Stays null until the server starts the battle, which lets a test tell "not yet" from a
        /// start with empty lists.
        /// </summary>
        public (List<DeployInfo> Infos, int First, List<int> Spells)? started;

        public override void Init(IDeployClient client, Lobby2GameData l2g)
        {
        }

        public override void Deinit()
        {
        }

        /// <summary>
        /// The list is copied so that records added to the server's own list later do not change
        /// what was captured.
        /// </summary>
        public override void StartBattle2All(List<DeployInfo> deployed, int firstPlayerId, List<int> spells) => started = (deployed.ToList(), firstPlayerId, spells);
    }

    [Fact]
    public void The_battle_starts_when_the_last_player_is_ready_with_every_record_in_readiness_order()
    {
        using var host = new GameTestHost();
        var server = new RecordingDeployServer();
        // The test owns this table and marks a player Ready before calling PlayerReady; the server
        // reads it to decide whether anyone is still preparing.
        var status = new Dictionary<int, PDeployState.PlayerStatus> { [0] = PDeployState.PlayerStatus.Preparing, [1] = PDeployState.PlayerStatus.Preparing };
        var host0 = new RelaySender(0, hostsEverySeat: true);
        // The first record belongs to player 1 and the second to player 0, so readiness order and
        // seat order differ and the check below can tell them apart.
        var first = new DeployInfo { units = [new DeployUnitInfo { playerId = 1, type = "ps_sniper" }] };
        var second = new DeployInfo { units = [new DeployUnitInfo { playerId = 0, type = "eu_drone" }] };

        status[1] = PDeployState.PlayerStatus.Ready;
        server.PlayerReady(host0, 1, first, status, 1, [9]);
        Assert.Null(server.started);
        status[0] = PDeployState.PlayerStatus.Ready;
        server.PlayerReady(host0, 0, second, status, 1, [3]);

        Assert.Equal([first, second], server.started!.Value.Infos);
        Assert.Equal(1, server.started.Value.First);
        // The spells are those passed with the call that completed the set, 3, and not the earlier
        // 9.
        Assert.Equal([3], server.started.Value.Spells);

        // A record whose units name another player is logged, and a remote sender cannot be ready for another seat.
        server.PlayerReady(host0, 1, second, status, 1, []);
        Assert.Contains("Invalid deployment player. Should be 1 but in fact 0.", host.Logs.Errors);
        Assert.Contains("Player 1 already deployed", host.Logs.Errors);
        // Counted after the logged call, so the comparison measures only the remote sender's
        // request that follows.
        var count = server.deployedUnits.Count;
        server.PlayerReady(new RelaySender(0, hostsEverySeat: false), 1, first, status, 1, []);
        Assert.Equal(count, server.deployedUnits.Count);
    }
}
