/*
 * Runs one authored trigger during a battle, from waiting for its event to carrying out its
 * actions. The constructor builds the actions and, for zone and loss triggers, subscribes to the
 * battle's move and kill events; the other types rely on calls to onStartTurn, onHexFactionChanged
 * or triggerFiredEvent. All conditions are ignored while active is false, and they end in
 * fireActions, which runs the actions and then tells the battle logic so that other triggers can
 * react. The owner must call deinit to remove the subscriptions and markers.
 */
using Game.App;
using Game.Battle.Abilities.Missions.Actions;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;

namespace Game.Battle.Abilities.Missions;

/// <summary>
/// One trigger of the mission script in a battle: it watches one kind of battle event and, when its condition
/// holds while it is active, fires once and runs its actions in order.
/// </summary>
public class MissionTriggerLogic
{
    /// <summary>Structures a loss trigger may name besides unit kinds.</summary>
    public static readonly string[] StructureNames =
        ["Base_Dropship_Player", "AU_Dropship_base", "Base_Dropship_Player(Clone)", "AU_Dropship_base(Clone)", "NosePart_Base"];

    private readonly MissionTriggerData _data;
    /// <summary>
    /// Holds only the records that gave an action object, so positions here can differ from those
    /// in the data.
    /// </summary>
    private readonly List<MissionTriggerActionLogic> _action = new();
    private readonly BattleLogic _logic;
    private readonly List<HexLogic> _hexes = new();
    private readonly List<QuestMark> _questMarks = new();
    private readonly List<string> _unitTypes = new();
    /// <summary>
    /// The last turn number passed to onStartTurn; activate uses it as the starting point for a
    /// trigger armed by the script.
    /// </summary>
    public int currentTurn;
    public bool active;
    /// <summary>
    /// Set by fireActions and not cleared again in this class; deactivating leaves it as it is.
    /// </summary>
    public bool fired;
    /// <summary>
    /// Offset added to the authored turn; it stays 0 unless activate arms a disabled turn trigger.
    /// </summary>
    public int additionalTurns;
    /// <summary>Losses counted by a number-of-units-lost trigger.</summary>
    public int counter;
    private bool _listensToMoves;
    private bool _listensToKills;

    /// <summary>The trigger fired, with its log text; raised before its actions run.</summary>
    public event Action<MissionTriggerLogic, string>? onFired;

    /// <summary>
    /// Raised after each action that ran; an action already disabled raises nothing.
    /// </summary>
    public event Action<MissionTriggerActionLogic>? onActionExecuted;

    /// <summary>
    /// Loss and TriggersFired triggers start inactive and wait for onStartTurn or activate. The
    /// event handlers are attached even while the trigger is inactive, since they test active
    /// themselves.
    /// </summary>
    public MissionTriggerLogic(MissionTriggerData data, BattleLogic logic)
    {
        _data = data;
        _logic = logic;
        foreach (var record in data.actions ?? [])
        {
            if (record is null) continue;
            var action = MissionTriggerActionLogic.create(record, logic);
            if (action is not null) _action.Add(action);
        }
        switch (data.type)
        {
            case MissionTriggerType.TurnAndFaction:
                active = !data.disabled;
                break;
            case MissionTriggerType.NeutralBaseCaptured:
                active = !data.disabled && data.turn == 0;
                fillHexes();
                break;
            case MissionTriggerType.UnitsInZone:
                active = !data.disabled && data.turn == 0;
                fillHexes();
                fillUnitTypes(withStructures: false);
                logic.onUnitMove += onHexUnitMoved;
                _listensToMoves = true;
                break;
            case MissionTriggerType.UnitLost:
            case MissionTriggerType.NumberofUnitsLost:
                fillUnitTypes(withStructures: true);
                counter = 0;
                logic.onUnitKilled += onUnitKilledTriggered;
                _listensToKills = true;
                break;
        }
    }

    public MissionTriggerData data => _data;

    public IReadOnlyList<MissionTriggerActionLogic> actions => _action;

    public IReadOnlyList<HexLogic> hexes => _hexes;

    public IReadOnlyList<QuestMark> questMarks => _questMarks;

    public bool isDone => fired;

    /// <summary>
    /// Cells for which the grid has no hex are left out, and without a grid the list stays empty.
    /// </summary>
    private void fillHexes()
    {
        foreach (var offset in _data.coords ?? [])
        {
            var hex = _logic.grid?.getHexAxial(HexesUtils.evenOffset2Axial(offset));
            if (hex is not null) _hexes.Add(hex);
        }
    }

    /// <summary>
    /// Names that are neither a known unit kind nor an allowed structure are dropped, so they are
    /// not waited for later.
    /// </summary>
    private void fillUnitTypes(bool withStructures)
    {
        foreach (var name in _data.unitTypes ?? [])
        {
            if (BattleResources.CheckUnitTypeExists(name) || (withStructures && StructureNames.Contains(name))) _unitTypes.Add(name);
        }
    }

    /// <summary>
    /// Activation comes before the test, so a trigger can be switched on and considered in the same
    /// call. A turn trigger needs its exact turn and its own side's start; with an authored turn of
    /// 0 any turn of that side will do.
    /// </summary>
    public void onStartTurn(int turnNumber, bool isFirstPlayer, Faction playerFaction)
    {
        currentTurn = turnNumber;
        if (!_data.disabled && turnNumber == _data.turn + additionalTurns && !fired && !active) activate();
        if (!active || fired) return;
        if (_data.type == MissionTriggerType.TurnAndFaction && (_data.turn == 0 || turnNumber == _data.turn + additionalTurns)
            && playerFaction == _data.faction)
            fireActions("Trigger: Turn and faction!");
    }

    /// <summary>
    /// Example: a disabled turn trigger with turn 2, armed on turn 5, gets an offset of 5 and fires
    /// on turn 7. Calling this while active changes nothing, so the offset is not moved.
    /// </summary>
    public void activate()
    {
        if (active) return;
        active = true;
        checkAndStartQuestMarks();
        // A trigger switched on by the script counts its turn from the turn it was switched on in.
        if (_data.disabled && _data.turn != 0 && _data.type == MissionTriggerType.TurnAndFaction) additionalTurns = currentTurn;
    }

    /// <summary>
    /// Keeps the counted losses and the subscriptions, so a later activate goes on from the same
    /// count.
    /// </summary>
    public void deactivate()
    {
        if (!active) return;
        active = false;
        removeQuestMarks();
    }

    /// <summary>
    /// Triggers active from construction never pass through activate, so their markers are put up
    /// here.
    /// </summary>
    public void startGame()
    {
        if (active) checkAndStartQuestMarks();
    }

    /// <summary>
    /// Adds one marker per watched hex without clearing earlier ones; a second call without
    /// removeQuestMarks between them would double them.
    /// </summary>
    public void checkAndStartQuestMarks()
    {
        if (!_data.showQuestMarks) return;
        var template = BattleResources.Instance?.questMarkPrefab;
        if (template is null) return;
        foreach (var hex in _hexes)
        {
            var position = HexesUtils.cube2Pixel3(hex.cubeHex, BattleConfig.HEX_RADIUS);
            var mark = EngineObject.Instantiate(template.SceneObject, position, System.Numerics.Quaternion.Identity, CutSceneManager.OnSceneGuiParent)
                .GetComponent<QuestMark>()!;
            mark.hex = hex;
            mark.show();
            _questMarks.Add(mark);
        }
    }

    private void removeQuestMarks()
    {
        foreach (var mark in _questMarks)
        {
            // A marker already destroyed elsewhere is only dropped from the list.
            if (EngineObject.IsAlive(mark)) mark.deinit();
        }
        _questMarks.Clear();
    }

    /// <summary>Removes the markers and stops listening to the battle.</summary>
    public void deinit()
    {
        removeQuestMarks();
        if (_listensToMoves) _logic.onUnitMove -= onHexUnitMoved;
        if (_listensToKills) _logic.onUnitKilled -= onUnitKilledTriggered;
        _listensToMoves = _listensToKills = false;
    }

    // Conditions

    /// <summary>
    /// Every watched hex held by the side fires the trigger. It does not look at whether it fired before: hexes
    /// lost and taken back fire it again, which runs no action (each ran once) but tells the other triggers.
    /// </summary>
    public void onHexFactionChanged(HexLogic hex)
    {
        if (!active || _data.type != MissionTriggerType.NeutralBaseCaptured || !_hexes.Contains(hex)) return;
        foreach (var mark in _questMarks)
        {
            if (mark.hex?.flagFaction == _data.faction) mark.hide();
            else mark.show();
        }
        // The Contains test above guarantees at least one watched hex, so an empty list cannot
        // pass as all captured.
        if (_hexes.TrueForAll(h => h.flagFaction == _data.faction)) fireActions("Trigger: All hexes captured!");
    }

    /// <summary>
    /// fireActions sets fired before running the actions, so moves they cause return at the first
    /// test.
    /// </summary>
    public void onHexUnitMoved(Unit unit)
    {
        if (!active || fired || _data.type != MissionTriggerType.UnitsInZone || unit.hex is null || !_hexes.Contains(unit.hex)) return;
        if (!isAllUnitsInZone()) return;
        fireActions("Trigger: All units in Zone!");
        // The move that completed the zone has had its consequences: it cannot be taken back.
        _logic.clearActionsQueue();
        _logic.onUnitMove -= onHexUnitMoved;
        _listensToMoves = false;
    }

    /// <summary>
    /// With kinds listed, one living unit of each must stand on a watched hex: for two kinds, two
    /// units are enough. Without kinds, a single unit of the side suffices; the side's other units
    /// may be elsewhere.
    /// </summary>
    private bool isAllUnitsInZone()
    {
        bool inZone(Unit u, string? kind) =>
            EngineObject.IsAlive(u) && u.faction == _data.faction && u.hex is not null && _hexes.Contains(u.hex)
            && (kind is null || u.SceneObject.Name == kind);
        if (_unitTypes.Count == 0) return _logic.units.Exists(u => inZone(u, null));
        return _unitTypes.TrueForAll(kind => _logic.units.Exists(u => inZone(u, kind)));
    }

    public void onUnitKilledTriggered(BattleObject obj)
    {
        if (!active || fired) return;
        // Owner ids count from 0 and sides from 1, so owner 0 matches the side numbered 1.
        if (!_unitTypes.Contains(obj.SceneObject.Name) || obj.ownerId + 1 != (int)_data.faction) return;
        if (_data.type == MissionTriggerType.UnitLost)
        {
            fireActions("Trigger: Unit Killed!");
        }
        else if (_data.type == MissionTriggerType.NumberofUnitsLost)
        {
            // Counts only losses suffered while active; with a threshold of 3 the third one fires.
            counter++;
            // A record without a threshold never fires: there is no count it could reach.
            if (_data.triggersFired is not { Length: > 0 } || counter < _data.triggersFired[0]) return;
            fireActions("Trigger: Number of Units Killed!");
        }
        if (!fired) return;
        _logic.onUnitKilled -= onUnitKilledTriggered;
        _listensToKills = false;
    }

    /// <summary>
    /// Fires when all listed triggers are done. An empty list is met at the first call while
    /// active.
    /// </summary>
    public void triggerFiredEvent()
    {
        if (!active || fired || _data.type != MissionTriggerType.TriggersFired) return;
        foreach (var number in _data.triggersFired ?? [])
        {
            if (!_logic.isTriggerDone(number)) return;
        }
        fireActions("Trigger: Triggers Fired!");
    }

    /// <summary>
    /// The flag is set and the markers removed before any action runs, so an action that sets off
    /// further events finds the trigger already done. The battle logic is told last, even when
    /// there was no action to run.
    /// </summary>
    private void fireActions(string logMessage)
    {
        fired = true;
        removeQuestMarks();
        onFired?.Invoke(this, logMessage);
        foreach (var action in _action)
        {
            if (action.isDisabled) continue;
            Global.Log(logMessage);
            action.execute();
            onActionExecuted?.Invoke(action);
        }
        _logic.triggerWasFired();
    }
}
