/*
 * Checks the codec that turns relay messages into bytes and back. All supplies one filled message
 * of each kind, which the round-trip theory encodes, decodes and encodes again, while Malformed
 * takes valid encodings and damages chosen bytes. Reading and writing fail differently: a bad
 * buffer gives null and a logged warning, but a message over the size limit throws when written.
 * The host is there to collect those warnings.
 */
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Messages;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

public class RelayMessageTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly SteamMsgSerializer _codec = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Two units are enough to test a nested list, with a negative coordinate and a type name
    /// outside ASCII among the values.
    /// </summary>
    private static DeployInfo Placements(int player) => new()
    {
        units = [new DeployUnitInfo { playerId = player, type = "eu_drone", hex = new Point(3, -2) }, new DeployUnitInfo { playerId = player, type = "ü-kind", hex = new Point(0, 7) }],
    };

    public static TheoryData<IMsg> Every() => new(All());

    /// <summary>
    /// A new message kind needs an entry here as well as new counts in the test of 22 kinds. The
    /// values lean to the edges: the largest ulong, both int limits, a negative id, an empty spell
    /// list and a DeployInfo with nothing set.
    /// </summary>
    private static IMsg[] All() =>
    [
        new MsgClientPing(), new MsgServerPong(), new MsgClientInitiateConnection(),
        new MsgServerSendInfo { steamIDServer = ulong.MaxValue, isVACSecure = true, serverName = "Deep front" },
        new MsgClientBeginAuthentication { tokenLen = 3, token = [1, 2, 255], steamID = 76561197960265728 },
        new MsgServerFailAuthentication { error = "expired" },
        new MsgServerPassAuthentication { playerPosition = 1 },
        new MsgClientLeavingServer(),
        new MsgClienAddPlayer { playerId = 1, playerName = "Ann", preferredNation = NationType.PS, units = [new UnitSave("ps_sniper", 2)], modules = [new UnitSave("ps_tank", 1)] },
        new MsgServerStartGame { info = new BattleStartInfo { playersCount = 1, charsCount = 2, nations = [NationType.EU, NationType.PS], names = ["a", "b"], ids = [0, -1] } },
        new MsgDeployRevertAction { playerId = 1 },
        new MsgDeployReady { playerId = 1, deployInfo = Placements(1) },
        new MsgDeployStartGame { deployedUnits = [Placements(0), Placements(1), new DeployInfo()], firstPlayerId = 1, spells = [4, 5] },
        new MsgBattleDeployUnit { playerId = 0, unitType = "eu_drone", axialHex = new Point(-4, 9) },
        new MsgBattleUseUnitAction { playerId = 1, axialFrom = new Point(1, 2), axialTo = new Point(3, 4), actionType = "act_missile_salvo", criticalHappened = true },
        new MsgBattleMoveUnit { playerId = 0, axialFrom = new Point(1, 2), axialTo = new Point(int.MinValue, int.MaxValue) },
        new MsgBattleRevertAction { playerId = 1 },
        new MsgBattleEndTurn { playerId = 0, spells = [] },
        new MsgBattleLockSpell { playerId = 0, slotId = 2 },
        new MsgBattleUseSpell { playerId = 1, slotId = 3 },
        new MsgBattleSurrender { playerId = 1 },
        new MsgBattleEndGame { result = new BattleResultInfo { winnerId = 1, loserId = 0 } },
    ];

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_message_round_trips_with_its_kind_and_every_field(IMsg msg)
    {
        var bytes = _codec.SerializeMsg(msg);
        var back = _codec.DeserializeMsg(bytes);

        Assert.NotNull(back);
        Assert.Equal(msg.GetType(), back.GetType());
        // Encoding the decoded message again and comparing bytes covers the fields the codec
        // writes without needing equality on the message types. The ToString check adds a second
        // view, though some kinds print only their name.
        Assert.Equal(bytes, _codec.SerializeMsg(back));
        Assert.Equal(msg.ToString(), back.ToString());
    }

    [Fact]
    public void The_set_has_22_kinds_with_their_fields_arriving_as_sent()
    {
        // The 22 distinct tags in the list match the 22 values of the enum, so a tag added without
        // a sample, or two kinds sharing one tag, breaks a count.
        Assert.Equal(22, All().Select(m => m.tag).Distinct().Count());
        Assert.Equal(22, Enum.GetValues<MsgTag>().Length);
        var back = (MsgDeployStartGame)_codec.DeserializeMsg(_codec.SerializeMsg(All().OfType<MsgDeployStartGame>().Single()))!;
        Assert.Equal("ü-kind", back.deployedUnits[1].units[1].type);
        Assert.Equal(new Point(3, -2), back.deployedUnits[0].units[0].hex);
        Assert.Equal([4, 5], back.spells);
        Assert.Equal("[MsgServerFailAuthentication: error=expired]", new MsgServerFailAuthentication { error = "expired" }.ToString());
        Assert.Equal("MsgBattleSurrender", new MsgBattleSurrender().ToString());
    }

    public static TheoryData<byte[]> Malformed()
    {
        var codec = new SteamMsgSerializer();
        var move = codec.SerializeMsg(new MsgBattleMoveUnit { playerId = 1 });
        var named = codec.SerializeMsg(new MsgBattleDeployUnit { unitType = "eu_drone" });
        var hugeCount = codec.SerializeMsg(new MsgBattleEndTurn { spells = [1] });
        // The spell count starts at byte 5, after one tag byte and a four-byte player id. It now
        // claims int.MaxValue entries where only one follows, so the reader must refuse before
        // trying to hold that many.
        BitConverter.GetBytes(int.MaxValue).CopyTo(hugeCount, 5);
        var badText = (byte[])named.Clone();
        // Byte 9 is the first of the text, after the tag, the player id and a four-byte length;
        // 0xFF cannot occur in valid UTF-8.
        badText[9] = 0xFF;
        var nation = codec.SerializeMsg(new MsgClienAddPlayer { playerName = "" });
        // With an empty name the nation follows directly: 1 + 4 + 4 puts it at byte 9, where 7 is
        // a value the reader must reject.
        BitConverter.GetBytes(7).CopyTo(nation, 9);
        var truth = codec.SerializeMsg(new MsgServerSendInfo());
        // The flag sits behind the tag and the eight-byte id, and 2 is neither false nor true.
        truth[9] = 2;
        // The first four buffers are empty or begin with a tag the reader must refuse. The next
        // two are a valid move with its last byte missing and with one byte too many, so the
        // length has to match exactly.
        return
        [
            [],
            [0],
            [23],
            [200, 1, 2, 3],
            move[..^1],
            [.. move, 0],
            hugeCount,
            badText,
            nation,
            truth,
        ];
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_buffer_is_refused_with_a_warning_and_nothing_thrown(byte[] data)
    {
        Assert.Null(_codec.DeserializeMsg(data));
        Assert.Contains(_host.Logs.Warnings, w => w.StartsWith(SteamMsgSerializer.DeserializeWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_message_too_large_for_a_peer_to_accept_is_not_written()
    {
        // Each x takes one byte, so this text is exactly one byte over the limit.
        var big = new MsgServerFailAuthentication { error = new string('x', MsgReader.MaxStringBytes + 1) };
        Assert.Throws<MsgFormatException>(() => _codec.SerializeMsg(big));
        Assert.Null(_codec.DeserializeMsg(null));
    }
}
