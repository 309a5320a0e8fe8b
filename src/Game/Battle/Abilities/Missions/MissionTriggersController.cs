using Game.Battle.Abilities.Missions.Actions;
using Game.Battle.Model;
using Game.Battle.Model.Hex;

namespace Game.Battle.Abilities.Missions;

/// <summary>
/// The mission's triggers in one battle, in the map's order (the index is the trigger number). The battle
/// feeds it every turn start, every change of a hex's holder and the firing of any trigger.
/// </summary>
public class MissionTriggersController
{
    private MapLogicGrid? _grid;
    // Changed only in init and deinit, each making a new array: every event is told to a fixed list (an event that
    // ends the battle midway still reaches the triggers after it) without a copy made per event.
    private MissionTriggerLogic[] _triggers = [];
    // For each hex some trigger watches, those triggers in the map's order. A trigger's hexes are fixed when it is
    // made, and a trigger is told of a hex it does not watch to no effect: a change of holder, asked of every
    // unit that enters an objective, reaches only the triggers that may care.
    private Dictionary<HexLogic, MissionTriggerLogic[]> _watchers = new();

    /// <summary>A trigger fired: its number, the trigger and its log text. Raised before its actions run.</summary>
    public event Action<int, MissionTriggerLogic, string>? onTriggerFired;

    /// <summary>An action of a firing trigger has run.</summary>
    public event Action<MissionTriggerActionLogic>? onActionExecuted;

    public IReadOnlyList<MissionTriggerLogic> triggers => _triggers;

    public void init(BattleLogic logic, MissionTriggerData?[]? triggerDatas)
    {
        _grid = logic.grid;
        _triggers = [];
        if (triggerDatas is null) return;
        var made = new List<MissionTriggerLogic>(triggerDatas.Length);
        foreach (var data in triggerDatas)
        {
            var trigger = new MissionTriggerLogic(data ?? new MissionTriggerData(), logic);
            trigger.onFired += (t, text) => onTriggerFired?.Invoke(Array.IndexOf(_triggers, t), t, text);
            trigger.onActionExecuted += a => onActionExecuted?.Invoke(a);
            made.Add(trigger);
        }
        _triggers = made.ToArray();
        _watchers = watchersByHex(_triggers);
        if (_grid is null) return;
        foreach (var hex in _grid.getAllHexes())
        {
            if (_watchers.ContainsKey(hex)) hex.onFactionChanged += hexFactionChanged;
        }
    }

    private static Dictionary<HexLogic, MissionTriggerLogic[]> watchersByHex(MissionTriggerLogic[] triggers)
    {
        var lists = new Dictionary<HexLogic, List<MissionTriggerLogic>>();
        foreach (var trigger in triggers)
        {
            foreach (var hex in trigger.hexes)
            {
                if (!lists.TryGetValue(hex, out var list)) lists[hex] = list = new List<MissionTriggerLogic>();
                // A hex listed twice by one trigger tells it once, as a look-up in its list does.
                if (list.Count == 0 || list[^1] != trigger) list.Add(trigger);
            }
        }
        return lists.ToDictionary(e => e.Key, e => e.Value.ToArray());
    }

    /// <summary>At the very first turn start the triggers active from the start show their markers.</summary>
    public void startTurn(int turnNumber, bool isFirstPlayer, Faction playerFaction)
    {
        if (turnNumber == 1 && isFirstPlayer)
        {
            foreach (var trigger in _triggers) trigger.startGame();
        }
        foreach (var trigger in _triggers) trigger.onStartTurn(turnNumber, false, playerFaction);
    }

    public void hexFactionChanged(HexLogic hex)
    {
        if (!_watchers.TryGetValue(hex, out var watching)) return;
        foreach (var trigger in watching) trigger.onHexFactionChanged(hex);
    }

    public void triggerFired()
    {
        foreach (var trigger in _triggers) trigger.triggerFiredEvent();
    }

    /// <summary>Switches a trigger on or off; a number outside the list is ignored.</summary>
    public void setTriggerActivity(int i, bool active)
    {
        if (i < 0 || i >= _triggers.Length) return;
        if (active) _triggers[i].activate();
        else _triggers[i].deactivate();
    }

    public bool checkTriggerDone(int triggerNum)
    {
        if (triggerNum >= 0 && triggerNum < _triggers.Length) return _triggers[triggerNum].isDone;
        Engine.Diagnostics.Log.Warning("trigger doesn't exist for check isDone");
        return false;
    }

    public bool isTriggerDone(int triggerNum) => checkTriggerDone(triggerNum);

    public bool isTriggerActive(int i) => i >= 0 && i < _triggers.Length && _triggers[i].active;

    public void deinit()
    {
        foreach (var trigger in _triggers) trigger.deinit();
        if (_grid is not null)
        {
            foreach (var hex in _grid.getAllHexes()) hex.onFactionChanged -= hexFactionChanged;
        }
        _triggers = [];
        _watchers = new();
    }
}
