using Engine.Diagnostics;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Persistence;

namespace Game.Battle.Model;

/// <summary>The win conditions, the end of the game, its result and the write-back of the army to the profile.</summary>
public partial class BattleLogic
{
    /// <summary>The win conditions of the map's objective types, in their order.</summary>
    public void initObjectives()
    {
        _objectives.Clear();
        var types = _mapData?.logicData?.objectives;
        if (types is null || types.Length == 0)
        {
            Log.Warning("Missing mission objectives", this);
            return;
        }
        foreach (var type in types)
        {
            switch (type)
            {
                case MissionObjectiveType.KillAll:
                    _objectives.Add(new KillAllObjective(this, units));
                    break;
                case MissionObjectiveType.KillAllNoDeploy:
                    _objectives.Add(new KillAllNoDeployObjective(this, units));
                    break;
                case MissionObjectiveType.CaptureAllBases:
                    _objectives.Add(new CaptureAllBasesObjective(players));
                    break;
            }
        }
    }

    /// <summary>
    /// The win conditions a mission action sets. Kill-all-without-deploy is built here too: leaving it out
    /// would leave a mission that sets only that condition with nothing that can ever end its battle.
    /// </summary>
    public void initObjectives(MissionObjectiveType[]? objectives)
    {
        _objectives.Clear();
        if (objectives is null || objectives.Length == 0)
        {
            Log.Warning("Missing mission objectives", this);
            return;
        }
        foreach (var type in objectives)
        {
            if (type == MissionObjectiveType.KillAll) _objectives.Add(new KillAllObjective(this, units));
            else if (type == MissionObjectiveType.KillAllNoDeploy) _objectives.Add(new KillAllNoDeployObjective(this, units));
            else if (type == MissionObjectiveType.CaptureAllBases) _objectives.Add(new CaptureAllBasesObjective(players));
        }
    }

    /// <summary>The first win condition that holds ends the game with its winner.</summary>
    public override void checkWinConditions()
    {
        // Asked after every move and action; no condition changes the list while it is asked, so it is read in place.
        for (var i = 0; i < _objectives.Count; i++)
        {
            var objective = _objectives[i];
            if (!objective.checkConditions()) continue;
            endGame(objective.getWinner());
            return;
        }
    }

    private bool _armyWrittenBack;

    /// <summary>Ends the game once: the army goes back to the profile (not in the first mission, the arena nor the hot seat), then the battle state is told.</summary>
    public void endGame(Faction winner)
    {
        if (_gameOver) return;
        _gameOver = true;
        if (players.Count > currentPlayerId) currentPlayer.endGame();
        // A hot-seat battle is played with armies of its own: nothing goes back into the campaign profile.
        if (CurrentMission.name != BattlePlayer.FirstMissionName && mode != GameMode.PVPArena && mode != GameMode.Hotseat)
            SaveLastUnitsToProfile();
        stateListener?.gameEnded(winner);
    }

    /// <summary>
    /// The result as player ids. A winner that is no side is reported and counted as the local player's loss,
    /// so that a fault never hands out a win or an id no player has.
    /// </summary>
    public BattleResultInfo calculateResult(Faction winner)
    {
        var winnerId = BattleStartInfo.faction2Player(winner);
        if (winnerId < 0) winnerId = 1 - Math.Clamp(BattleParams.Instance?.playerId ?? 0, 0, 1);
        return new BattleResultInfo { winnerId = winnerId, loserId = 1 - winnerId };
    }

    /// <summary>
    /// Each non-hero kind the local player brought: the units never deployed, plus those on its side at the end
    /// (enemies held by hacking included), plus its own that the enemy holds by hacking. The dead are lost:
    /// only living units count, also when the game ends inside a kill (a loss trigger fired by a death), and a
    /// unit killed after the write-back (later in the same blast) is taken back out of it.
    /// </summary>
    private void SaveLastUnitsToProfile()
    {
        _armyWrittenBack = true;
        GameTrace.Log("Saving last units to profile...");
        var localId = BattleParams.Instance?.playerId ?? 0;
        var local = players.Find(p => p.id == localId);
        var record = Profile.current?.playerUnits;
        var db = hub?.playerBaseUnitsDB;
        if (local is null || record is null || db is null) return;
        foreach (var entry in local.unitsToDeploy)
        {
            var config = db.Get(entry.type, allowNull: true);
            if (config is not null && !config.isHero) record.SetUnits(config, entry.count);
        }
        var survivors = new List<Unit>(local.units);
        AddHackedUnits(survivors);
        foreach (var unit in survivors)
        {
            if (unit.isHero || !unit.isAlive()) continue;
            var config = db.Get(unit.SceneObject.Name, allowNull: true);
            if (config is not null) record.AddUnits(config, 1);
        }
        hub?.SaveProfile();
    }

    /// <summary>A unit that died after the write-back is one fewer in the profile, if the write-back counted it.</summary>
    private void TakeBackFromWriteBack(Unit dead)
    {
        if (!_armyWrittenBack || dead.isHero) return;
        var localId = BattleParams.Instance?.playerId ?? 0;
        var counted = dead.ownerId == localId || dead.hasEffect<HackerEffect>() is not null;
        var record = Profile.current?.playerUnits;
        var config = hub?.playerBaseUnitsDB?.Get(dead.SceneObject.Name, allowNull: true);
        if (!counted || record is null || config is null) return;
        record.AddUnits(config, -1);
        hub?.SaveProfile();
    }

    private void AddHackedUnits(List<Unit> battleFieldUnits)
    {
        var localId = BattleParams.Instance?.playerId ?? 0;
        var enemy = players.Find(p => p.id != localId);
        if (enemy is null) return;
        foreach (var unit in enemy.units)
        {
            if (!unit.isHero && unit.hasEffect<HackerEffect>() is not null) battleFieldUnits.Add(unit);
        }
    }
}
