/*
 * Turns the fields of each relay message into a flat sequence of values and back. Write picks the
 * case by the message's class, Read by a tag the caller supplies, and neither puts the tag itself
 * into the buffer. No field names or markers are written here, so position alone tells the values
 * apart. A field added, removed or moved in one method needs the same change in the other, or the
 * values after it are misread.
 */
using Game.Battle.Model.Setup;
using Game.Core.Units;

namespace Game.Battle.Flow.Messages;

/// <summary>The field lists of the 22 messages, written and read in the same order.</summary>
internal static class MsgFields
{
    /// <summary>
    /// Writes the fields only; the writer is filled in place. Types nested in a message, such as
    /// the start info and the placements, go through SteamMsgSerializer, whose matching read
    /// methods are used below.
    /// </summary>
    public static void Write(MsgWriter w, IMsg msg)
    {
        switch (msg)
        {
            case MsgServerSendInfo m: w.ULong(m.steamIDServer); w.Bool(m.isVACSecure); w.String(m.serverName); break;
            case MsgClientBeginAuthentication m: w.UInt(m.tokenLen); w.Bytes(m.token); w.ULong(m.steamID); break;
            case MsgServerFailAuthentication m: w.String(m.error); break;
            case MsgServerPassAuthentication m: w.Int(m.playerPosition); break;
            case MsgClienAddPlayer m:
                // The nation goes out as its int value, so renumbering NationType changes the
                // format; Read takes it back through EnumValue. units and modules have the same
                // type, so swapping them on one side would compile and silently exchange the two
                // lists.
                w.Int(m.playerId); w.String(m.playerName); w.Int((int)m.preferredNation); w.UnitSaves(m.units); w.UnitSaves(m.modules);
                break;
            case MsgServerStartGame m: SteamMsgSerializer.WriteStartInfo(w, m.info); break;
            case MsgDeployRevertAction m: w.Int(m.playerId); break;
            case MsgDeployReady m: w.Int(m.playerId); SteamMsgSerializer.WriteDeployInfo(w, m.deployInfo); break;
            case MsgDeployStartGame m:
                // Each placement is written by the same helper that MsgDeployReady uses for its
                // single one, so a change to that helper's layout affects both messages.
                w.List(m.deployedUnits, d => SteamMsgSerializer.WriteDeployInfo(w, d)); w.Int(m.firstPlayerId); w.Ints(m.spells);
                break;
            case MsgBattleDeployUnit m: w.Int(m.playerId); w.String(m.unitType); w.Point(m.axialHex); break;
            case MsgBattleUseUnitAction m:
                w.Int(m.playerId); w.Point(m.axialFrom); w.Point(m.axialTo); w.String(m.actionType); w.Bool(m.criticalHappened);
                break;
            case MsgBattleMoveUnit m: w.Int(m.playerId); w.Point(m.axialFrom); w.Point(m.axialTo); break;
            case MsgBattleRevertAction m: w.Int(m.playerId); break;
            case MsgBattleEndTurn m: w.Int(m.playerId); w.Ints(m.spells); break;
            case MsgBattleLockSpell m: w.Int(m.playerId); w.Int(m.slotId); break;
            case MsgBattleUseSpell m: w.Int(m.playerId); w.Int(m.slotId); break;
            case MsgBattleSurrender m: w.Int(m.playerId); break;
            // The result is flattened to its two ids, winner first; Read builds a new
            // BattleResultInfo from them.
            case MsgBattleEndGame m: w.Int(m.result.winnerId); w.Int(m.result.loserId); break;
            // These kinds have no fields, so the class alone is the message. They are listed so
            // that they do not fall through to the exception below.
            case MsgClientPing or MsgServerPong or MsgClientInitiateConnection or MsgClientLeavingServer: break;
            default: throw new MsgFormatException(msg.GetType().Name + " is not a relay message");
        }
    }

    /// <summary>
    /// C# runs the assignments of an object initializer in the order they are written, so that
    /// order is the read order and must not be rearranged for looks. For MsgBattleMoveUnit, Write
    /// puts out playerId, axialFrom, axialTo; reading axialTo first would compile and turn the move
    /// round. A tag without an arm throws MsgFormatException with the tag's number, so a new
    /// message kind needs an arm here as well as a case in Write.
    /// </summary>
    public static IMsg Read(MsgReader r, MsgTag tag) => tag switch
    {
        MsgTag.MsgClientPing => new MsgClientPing(),
        MsgTag.MsgServerPong => new MsgServerPong(),
        MsgTag.MsgClientInitiateConnection => new MsgClientInitiateConnection(),
        MsgTag.MsgServerSendInfo => new MsgServerSendInfo { steamIDServer = r.ULong(), isVACSecure = r.Bool(), serverName = r.String() },
        MsgTag.MsgClientBeginAuthentication => new MsgClientBeginAuthentication { tokenLen = r.UInt(), token = r.Bytes(), steamID = r.ULong() },
        MsgTag.MsgServerFailAuthentication => new MsgServerFailAuthentication { error = r.String() },
        MsgTag.MsgServerPassAuthentication => new MsgServerPassAuthentication { playerPosition = r.Int() },
        MsgTag.MsgClientLeavingServer => new MsgClientLeavingServer(),
        MsgTag.MsgClienAddPlayer => new MsgClienAddPlayer
        {
            playerId = r.Int(), playerName = r.String(), preferredNation = r.EnumValue<NationType>(), units = r.UnitSaves(), modules = r.UnitSaves(),
        },
        MsgTag.MsgServerStartGame => new MsgServerStartGame { info = SteamMsgSerializer.ReadStartInfo(r) },
        MsgTag.MsgDeployRevertAction => new MsgDeployRevertAction { playerId = r.Int() },
        MsgTag.MsgDeployReady => new MsgDeployReady { playerId = r.Int(), deployInfo = SteamMsgSerializer.ReadDeployInfo(r) },
        MsgTag.MsgDeployStartGame => new MsgDeployStartGame
        {
            deployedUnits = r.List(() => SteamMsgSerializer.ReadDeployInfo(r)), firstPlayerId = r.Int(), spells = r.Ints(),
        },
        MsgTag.MsgBattleDeployUnit => new MsgBattleDeployUnit { playerId = r.Int(), unitType = r.String(), axialHex = r.Point() },
        MsgTag.MsgBattleUseUnitAction => new MsgBattleUseUnitAction
        {
            playerId = r.Int(), axialFrom = r.Point(), axialTo = r.Point(), actionType = r.String(), criticalHappened = r.Bool(),
        },
        MsgTag.MsgBattleMoveUnit => new MsgBattleMoveUnit { playerId = r.Int(), axialFrom = r.Point(), axialTo = r.Point() },
        MsgTag.MsgBattleRevertAction => new MsgBattleRevertAction { playerId = r.Int() },
        MsgTag.MsgBattleEndTurn => new MsgBattleEndTurn { playerId = r.Int(), spells = r.Ints() },
        MsgTag.MsgBattleLockSpell => new MsgBattleLockSpell { playerId = r.Int(), slotId = r.Int() },
        MsgTag.MsgBattleUseSpell => new MsgBattleUseSpell { playerId = r.Int(), slotId = r.Int() },
        MsgTag.MsgBattleSurrender => new MsgBattleSurrender { playerId = r.Int() },
        MsgTag.MsgBattleEndGame => new MsgBattleEndGame { result = new BattleResultInfo { winnerId = r.Int(), loserId = r.Int() } },
        _ => throw new MsgFormatException($"unknown message tag {(byte)tag}"),
    };
}
