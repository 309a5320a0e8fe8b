using Engine.Objects;
using Game.App;
using Game.Battle.Flow.Gui;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Economics;
using Game.Core.Units;
using Game.Scenes;

namespace Game.Tests.Fixtures;

/// <summary>
/// Unit kinds made in code and units set up on the board as the battle sets them up. The hub holds a unit
/// database of the kinds added with <see cref="WithKind"/>; slot 0 of the set-up record is human (EU) and
/// slot 1 a computer (PS); the device shows player 0.
/// </summary>
public sealed partial class BattleFixture
{
    public Global Global { get; }

    public UnitConfigsDB Units => Global.playerBaseUnitsDB!;

    public BattleStartInfo StartInfo => Global.battleStartInfo!;

    private static Global NewGlobal()
    {
        var global = new SceneObject("Global").AddComponent<Global>();
        Global.instance = global;
        global.playerBaseUnitsDB = Configs.UnitsDB();
        global.economy = Engine.Assets.DataAsset.CreateInstance<Economy>("Economy");
        global.battleStartInfo = new BattleStartInfo();
        global.battleStartInfo.init();
        global.battleStartInfo.addPlayerGuid(0, "");
        global.battleStartInfo.nations![1] = NationType.PS;
        global.battleParams = new BattleParams { TacticalEffects = null, playerFaction = Faction.Player1, currentPlayerFaction = Faction.Player1 };
        return global;
    }

    public GUIGame Gui => Battle.gui!;

    private static GUIGame NewGui()
    {
        var gui = GUIGame.CreateHeadless();
        gui.closePagesByThemselves();
        return gui;
    }

    /// <summary>A unit kind: Tracked, 10 hit points, 3 damage, speed 3, deploy cost 2, an ordinary attack of range 1.</summary>
    public static UnitConfig Kind(string name, UnitMovementType moveType = UnitMovementType.Tracked, int hp = 10, int dmg = 3, int speed = 3,
        int ap = 2, bool hero = false, NationType nation = NationType.EU, int range = 1)
    {
        var kind = Configs.Unit(name, Configs.Params(hp, dmg, speed, ap, 0), isHero: hero, moveType: moveType);
        kind.nationType = nation;
        var attack = Engine.Assets.DataAsset.CreateInstance<Game.Battle.Abilities.Actions.Attacks.AttackUnitActionConfig>(Game.Battle.Model.Objects.Unit.BaseAttackType);
        attack.type = Game.Battle.Model.Objects.Unit.BaseAttackType;
        attack.actionType = nameof(Game.Battle.Abilities.Actions.Attacks.AttackUnitAction);
        attack.distance = range;
        kind.actions = [attack];
        return kind;
    }

    public static UnitActionConfig Action(string type, int distance = 1, string actionType = nameof(DistantUnitAction))
    {
        var action = Engine.Assets.DataAsset.CreateInstance<DistantUnitActionConfig>(type);
        action.type = type;
        action.actionType = actionType;
        action.distance = distance;
        return action;
    }

    public static T Effect<T>(string type, UnitEffectClassType effectType, int duration = -1) where T : UnitEffectConfig, new()
    {
        var effect = Engine.Assets.DataAsset.CreateInstance<T>(type);
        effect.type = type;
        effect.effectType = effectType;
        effect.duration = duration;
        return effect;
    }

    /// <summary>Adds kinds to the hub's database and their templates to the battle resources.</summary>
    public BattleFixture WithKind(params UnitConfig[] kinds)
    {
        foreach (var kind in kinds)
        {
            Units.array = [.. Units.array, kind];
            UnitTemplates.Register(kind);
        }
        BattleResources.Instance!.loadUnits();
        return this;
    }

    /// <summary>The difficulty the profile plays at (the economy's only record).</summary>
    public BattleFixture WithDifficulty(float apDeployFactor = 1, float apTurnFactor = 1, float maxAPCapFactor = 1, int unitsLevelShift = 0)
    {
        Global.economy!.difficultyParams =
        [
            new Economy.DifficultyParams
            {
                apDeployFactor = apDeployFactor,
                apTurnFactor = apTurnFactor,
                maxAPCapFactor = maxAPCapFactor,
                unitsLevelShift = unitsLevelShift,
            },
        ];
        return this;
    }

    /// <summary>A unit of a kind added before, made from its template and set up for the player on the offset cell.</summary>
    public Unit Spawn(string kind, int col, int row, int playerId)
    {
        var template = BattleResources.GetUnitPrefab(Units.Get(kind)) ?? throw new InvalidOperationException("No template of " + kind);
        var unit = Engine.Objects.EngineObject.Instantiate(template.SceneObject).GetComponent<Unit>()!;
        var player = Battle.getPlayer(playerId);
        unit.init(player, Battle);
        Cell(col, row).setUnit(unit, null);
        unit.postInit();
        unit.updatePosition();
        player.unitDeployed(unit, true);
        Battle.units.Add(unit);
        unit.showView();
        return unit;
    }
}
