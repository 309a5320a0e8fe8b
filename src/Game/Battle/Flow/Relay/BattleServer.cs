using Engine.Runtime;
using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Flow.Relay;

/// <summary>
/// The server side of the battle relay: it accepts a command only from the sender whose turn it is (an end of
/// turn also from the host during a computer's turn), rolls critical hits once for every client, ends arena
/// turns on time, and passes accepted commands to every client. Refused commands are dropped silently.
/// </summary>
public abstract class BattleServer : IBattleServer
{
    public BattleLogic? logic;

    /// <summary>The critical-hit roll; a uniform draw from 0 to 1 against the configured chance.</summary>
    public Func<bool> rollCritical = () => RandomSource.Value < BattleConfig.Settings.criticalHitChance;

    /// <summary>The game mode whose turns have a time limit; read each frame.</summary>
    public Func<GameMode> mode = () => BattleLogic.instance?.mode ?? GameMode.Hotseat;

    public virtual void Init(IBattleClient client, BattleLogic battle, Lobby2GameData l2g) => logic = battle;

    public virtual void OnUpdate()
    {
        if (logic is null || logic.GameIsOver() || logic.turnNumber == 0) return;
        if (mode() == GameMode.PVPArena && Clock.Time >= logic.turnEndTime) EndTurn2All(logic.generateSpellsOnNextTurn());
    }

    public void EndGame(Faction winner)
    {
        if (logic is not null) EndGame2All(logic.calculateResult(winner));
    }

    public virtual void Deinit() => throw new NotImplementedException();

    public abstract void DeployUnit2All(int playerId, string unitType, Point axialHex);

    public abstract void EndTurn2All(List<int> spells);

    public abstract void MoveUnit2All(Point axialFrom, Point axialTo);

    public abstract void UseUnitAction2All(Point axialFrom, Point axialTo, string actionType, bool isCriticalHappens);

    public abstract void EndGame2All(BattleResultInfo result);

    public abstract void RevertAction2All(int playerId);

    public abstract void LockSpell2All(int playerId, int spellId);

    public abstract void UseSpell2All(int playerId, int spellId);

    // The server's inputs

    private bool isCurrent(RelaySender sender) => logic is not null && sender.playerId == logic.currentPlayerId;

    public void clientMoveUnit(RelaySender sender, Point axialFrom, Point axialTo)
    {
        if (isCurrent(sender)) MoveUnit2All(axialFrom, axialTo);
    }

    public void clientUseUnitAction(RelaySender sender, Point axialFrom, Point axialTo, string actionType)
    {
        if (!isCurrent(sender) || logic!.grid?.getHexAxial(axialFrom)?.unit is null) return;
        UseUnitAction2All(axialFrom, axialTo, actionType, rollCritical());
    }

    public void clientEndTurn(RelaySender sender)
    {
        if (logic is null) return;
        var current = logic.currentPlayerId;
        // The computer's turn is ended by the host's own client, stamped with the human's seat.
        var computerTurn = Global.instance?.battleStartInfo is { ids: not null } info && current < info.ids.Count && info.isComputer(current);
        if (isCurrent(sender) || (computerTurn && sender.mayActFor(current))) EndTurn2All(logic.generateSpellsOnNextTurn());
    }

    public void clientDeployUnit(RelaySender sender, int playerId, string unitType, Point axialHex)
    {
        if (logic is null || playerId != logic.currentPlayerId || !sender.mayActFor(playerId)) return;
        DeployUnit2All(playerId, unitType, axialHex);
    }

    public void clientRevertAction(RelaySender sender)
    {
        if (isCurrent(sender)) RevertAction2All(sender.playerId);
    }

    public void clientLockSpell(RelaySender sender, int spellId)
    {
        if (isCurrent(sender)) LockSpell2All(sender.playerId, spellId);
    }

    public void clientUseSpell(RelaySender sender, int spellId)
    {
        if (isCurrent(sender)) UseSpell2All(sender.playerId, spellId);
    }
}
