using Engine.Diagnostics;
using Game.Battle.Abilities.Tactics;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Player;
using Game.Core.Units;

namespace Game.Battle.Model.Setup;

/// <summary>
/// Who plays a battle: two player slots with nation, name, human or computer, army and unit states.
/// Slot 0 is <c>Player1</c>, slot 1 <c>Player2</c>; a slot is a computer exactly when its id is -1.
/// </summary>
public partial class BattleStartInfo
{
    public int playersCount;
    public int charsCount;
    /// <summary>Player guid to slot id.</summary>
    public Dictionary<string, int>? players;
    public List<NationType>? nations;
    public List<string>? names;
    public List<int>? ids;
    public List<List<UnitSave>?> playersUnits;
    public List<CurPlayerUnits?> unitTypes;
    /// <summary>The unit states of the campaign mission's computer army, built on first request.</summary>
    public CurPlayerUnits? aiUnitTypes;

    public BattleStartInfo()
    {
        charsCount = BattleConfig.CHARS_COUNT;
        players = new Dictionary<string, int>();
        playersUnits = new List<List<UnitSave>?>();
        unitTypes = new List<CurPlayerUnits?>();
    }

    public void init()
    {
        nations = new List<NationType>();
        names = new List<string>();
        ids = new List<int>();
        for (var i = 0; i < charsCount; i++)
        {
            nations.Add(NationType.EU);
            names.Add(getComputerPlayerName(i));
            playersUnits.Add(null);
            unitTypes.Add(null);
            ids.Add(-1);
        }
    }

    public void Deinit()
    {
        players = null;
        nations = null;
        names = null;
        ids = null;
        aiUnitTypes = null;
    }

    /// <summary>
    /// Binds a guid to a slot and makes the slot human. A guid bound already is not counted again; when it
    /// moves to another slot, the slot it leaves becomes a computer slot again.
    /// </summary>
    public void addPlayerGuid(int id, string player)
    {
        players ??= new Dictionary<string, int>();
        if (players.TryGetValue(player, out var oldId))
        {
            if (oldId != id && ids is not null && oldId >= 0 && oldId < ids.Count) ids[oldId] = -1;
        }
        else
        {
            playersCount++;
        }
        players[player] = id;
        if (ids is not null) ids[id] = id;
    }

    public void removePlayerGuid(string player)
    {
        if (players is null || !players.TryGetValue(player, out var id)) return;
        if (ids is not null && id >= 0 && id < ids.Count) ids[id] = -1;
        players.Remove(player);
        playersCount--;
    }

    public int findPlayerIdByGuid(string guid) => players is not null && players.TryGetValue(guid, out var id) ? id : -1;

    public List<int> getAllPlayers() => players is null ? new List<int>() : players.Values.ToList();

    public void setPlayerInfo(int id, string name, NationType nation, List<UnitSave>? units, CurPlayerUnits? modules)
    {
        nations![id] = nation;
        names![id] = name;
        var effects = BattleParams.Instance?.TacticalEffects;
        playersUnits[id] = effects is not null && units is not null ? checkTacticEffects(units, id) : units;
        unitTypes[id] = modules;
    }

    /// <summary>
    /// The army without the kinds whose movement type a ban of the battle forbids to the slot. A side keeps
    /// at least one kind: when the bans leave nothing, the first entry stays.
    /// </summary>
    public List<UnitSave> checkTacticEffects(List<UnitSave> u, int id)
    {
        var result = new List<UnitSave>();
        foreach (var save in u)
        {
            if (!isBanned(save, id)) result.Add(save);
        }
        if (result.Count == 0 && u.Count > 0) result.Add(u[0]);
        return result;
    }

    private static bool isBanned(UnitSave save, int id)
    {
        var effects = BattleParams.Instance?.TacticalEffects;
        if (effects is null) return false;
        var config = GameHub.current?.playerBaseUnitsDB?.UnsafeGet(save.type);
        if (config is null) return false;
        foreach (var effect in effects)
        {
            if (effect is BanMoveTypeEffect ban && ban.MoveType == config.moveType && ban.CheckSide(id)) return true;
        }
        return false;
    }

    public void restoreModules()
    {
        foreach (var states in unitTypes)
        {
            if (states is not null) GameHub.current?.InitUnitStates(states.array, this);
        }
    }

    public static TacticEffectConfig?[]? GetTacticalEffects() => CurrentMission.data?.tacticalEffects?.Effects;

    /// <summary>
    /// The campaign mission's computer army as unit states, built once: each state copied with its level
    /// shifted by the difficulty and its upgrades replayed, then the missing kinds added. Null outside the
    /// campaign and for a mission without an army.
    /// </summary>
    private CurPlayerUnits? GetAIUnitTypes()
    {
        if (aiUnitTypes is not null) return aiUnitTypes;
        var army = CurrentMission.data?.unitTypes;
        if (army is null) return null;
        aiUnitTypes = new CurPlayerUnits();
        var shift = Economy.currentDifficultyParams.unitsLevelShift;
        foreach (var state in army.units)
        {
            if (state is null) continue;
            var copy = state.Clone();
            if (copy.config is null) GameHub.current?.InitUnitState(copy, this);
            copy.unitLevel = Economy.ApplyShift(copy.unitLevel, shift, 1, int.MaxValue);
            if (copy.config is not null) copy.ActuateUpgradeUnitLevel();
            aiUnitTypes.array.Add(copy);
        }
        AddMissingUnits(army);
        return aiUnitTypes;
    }

    private void AddMissingUnits(ArmyUnits armyUnitTypes)
    {
        if (armyUnitTypes.missingUnitLevel <= 0) return;
        var rules = CurrentMission.data?.mapData ?? BattleLogic.instance?.mapData?.logicData;
        if (rules is null) return;
        foreach (var name in rules.GetAllAIUnits())
        {
            if (aiUnitTypes!.FindUnit(name) is not null) continue;
            var config = GameHub.current?.playerBaseUnitsDB?.UnsafeGet(name);
            if (config is null)
            {
                Log.Error("Not found unit: " + name);
                continue;
            }
            var state = new UnitState(config)
            {
                unitLevel = Economy.ApplyShift(armyUnitTypes.missingUnitLevel, Economy.currentDifficultyParams.unitsLevelShift, 1, int.MaxValue),
            };
            state.ActuateUpgradeUnitLevel();
            aiUnitTypes.array.Add(state);
        }
    }

    public List<UnitSave>? getPlayerUnits(int id)
    {
        if (isComputer(id))
        {
            Log.Error("Cannot get computer units");
            return null;
        }
        return playersUnits[id];
    }

    public CurPlayerUnits? GetUnitTypes(int id) => isComputer(id) ? GetAIUnitTypes() : unitTypes[id];

    public bool isComputer(int id) => ids![id] == -1;

    public static Faction player2Faction(int playerId)
    {
        switch (playerId)
        {
            case 0:
                return Faction.Player1;
            case 1:
                return Faction.Player2;
            default:
                Log.Error($"Invalid player Id : {playerId}.");
                return Faction.None;
        }
    }

    public static int faction2Player(Faction faction)
    {
        switch (faction)
        {
            case Faction.Player1:
                return 0;
            case Faction.Player2:
                return 1;
            default:
                Log.Error($"Invalid faction for player : {faction}.");
                return -1;
        }
    }

    /// <summary>The name of a computer player, whichever its slot.</summary>
    public static string getComputerPlayerName(int id) => LocDB.Get(LocKeys.NameEnemy);

    /// <summary>The slot's name; any id that is no slot gives the computer player's name.</summary>
    public string getPlayerName(int winnerId) =>
        names is not null && winnerId >= 0 && winnerId < names.Count ? names[winnerId] : getComputerPlayerName(winnerId);

    public override string ToString() =>
        string.Format("[CurrentGame: nations={0}, names={1}, ids={2}]", join(nations), join(names), join(ids));

    private static string join<T>(List<T>? list) => list is null ? "null" : string.Join(", ", list);
}
