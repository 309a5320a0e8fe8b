using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Core.Units;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>
/// One step of a trigger's script in a battle. It works on the battle at once and queues its animations in
/// the order it runs; it runs at most once.
/// </summary>
public class MissionTriggerActionLogic
{
    public bool isDisabled;
    protected readonly MissionTriggerAction _data;
    protected readonly BattleLogic _logic;
    private readonly List<string> _report = new();

    public MissionTriggerActionLogic(MissionTriggerAction data, BattleLogic logic)
    {
        _data = data;
        _logic = logic;
    }

    public MissionTriggerAction data => _data;

    /// <summary>What the action did, line by line, as it told the hub's trace.</summary>
    public IReadOnlyList<string> report => _report;

    public virtual void execute()
    {
        log(executedLine());
        isDisabled = true;
    }

    // The runtime forgets the names of types it has named between collections, and the spawns of a turn
    // start come with many of them: each kind's line is made once.
    private static readonly Dictionary<Type, string> s_executedLines = new();

    private string executedLine()
    {
        var type = GetType();
        if (!s_executedLines.TryGetValue(type, out var line)) s_executedLines[type] = line = type.Name + " executed";
        return line;
    }

    protected void log(string text)
    {
        Global.Log(text);
        _report.Add(text);
    }

    /// <summary>The player id of the action's side, or -1 (with a warning) when no player plays it.</summary>
    protected int playerOf(Faction faction)
    {
        var id = _logic.getPlayerByFaction(faction);
        if (id < 0) Engine.Diagnostics.Log.Warning($"{GetType().Name}: no player plays {faction}");
        return id;
    }

    /// <summary>A unit kind of the hub's database; an unknown name is reported and gives none.</summary>
    protected UnitConfig? unitConfig(string type)
    {
        var config = Global.instance?.playerBaseUnitsDB?.Get(type, allowNull: true);
        if (config is null) Engine.Diagnostics.Log.Error($"{GetType().Name}: unknown unit kind '{type}'");
        return config;
    }

    /// <summary>A new unit of the kind deployed for the player on the hex, shown in its turn.</summary>
    protected Unit? deployNew(UnitConfig config, int playerId, HexLogic hex)
    {
        var template = BattleResources.GetUnitPrefab(config);
        if (template is null)
        {
            Engine.Diagnostics.Log.Error($"{GetType().Name}: no unit template for '{config.Name}'");
            return null;
        }
        var unit = EngineObject.Instantiate(template.SceneObject).GetComponent<Unit>()!;
        if (!_logic.deployUnit(unit, playerId, hex.axialHex)) return null;
        _logic.getPlayer(playerId).unitDeployed(unit, true);
        BattleAnimationQueue.Instance.Queue(new Presentation.Animations.UnitDeployBA(unit, playerId));
        return unit;
    }

    /// <summary>The action object of a record's type; a type outside the list gives none.</summary>
    public static MissionTriggerActionLogic? create(MissionTriggerAction data, BattleLogic logic) => data.type switch
    {
        MissionActionType.ShowWindow => new MissionActionShowWindow(data, logic),
        MissionActionType.Win => new MissionActionWin(data, logic),
        MissionActionType.Lose => new MissionActionLose(data, logic),
        MissionActionType.SpawnUnits => new MissionActionSpawnUnits(data, logic),
        MissionActionType.ActivateTrigger => new MissionActionActivateTrigger(data, logic),
        MissionActionType.DeactivateTrigger => new MissionActionDeactivateTrigger(data, logic),
        MissionActionType.TurnOffDeploy => new MissionActionTurnOffDeploy(data, logic),
        MissionActionType.RemoveUnits => new MissionActionRemoveUnits(data, logic),
        MissionActionType.ActivateUnitAction => new MissionActionActivateUnitAction(data, logic),
        MissionActionType.AddAP => new MissionActionAddAPAction(data, logic),
        MissionActionType.StartCutScene => new MissionActionStartCutScene(data, logic),
        MissionActionType.MoveCamera => new MissionActionMoveCamera(data, logic),
        MissionActionType.SetObjective => new MissionActionSetObjective(data, logic),
        MissionActionType.SwitchAI => new MissionActionSwitchAI(data, logic),
        MissionActionType.ShowObjective => new MissionActionShowObjective(data, logic),
        MissionActionType.ChangeUnitsOwner => new MissionActionChangeUnitsOwner(data, logic),
        MissionActionType.SpawnBase => new MissionActionSpawnBase(data, logic),
        MissionActionType.AddUnitsToDeploy => new MissionActionAddUnitsToDeploy(data, logic),
        MissionActionType.DamageUnits => new MissionActionDamageUnits(data, logic),
        _ => null,
    };
}
