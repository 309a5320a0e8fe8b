namespace Game.Battle.Flow.Messages;

/// <summary>The wire tag of each message class; 0 is never used, so an empty buffer is refused.</summary>
public enum MsgTag : byte
{
    MsgClientPing = 1,
    MsgServerPong = 2,
    MsgClientInitiateConnection = 3,
    MsgServerSendInfo = 4,
    MsgClientBeginAuthentication = 5,
    MsgServerFailAuthentication = 6,
    MsgServerPassAuthentication = 7,
    MsgClientLeavingServer = 8,
    MsgClienAddPlayer = 9,
    MsgServerStartGame = 10,
    MsgDeployRevertAction = 11,
    MsgDeployReady = 12,
    MsgDeployStartGame = 13,
    MsgBattleDeployUnit = 14,
    MsgBattleUseUnitAction = 15,
    MsgBattleMoveUnit = 16,
    MsgBattleRevertAction = 17,
    MsgBattleEndTurn = 18,
    MsgBattleLockSpell = 19,
    MsgBattleUseSpell = 20,
    MsgBattleSurrender = 21,
    MsgBattleEndGame = 22,
}
