using Engine.Assets;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Core.Units;

namespace Game.Tests.Fixtures;

/// <summary>Unit kinds armed with actions and effects made in code, and their use on the board.</summary>
public sealed partial class BattleFixture
{
    /// <summary>An action configuration of class T that creates the action class named.</summary>
    public static T ActionConfig<T>(string type, string actionType, int distance = 1, int cooldown = 0, Action<T>? set = null)
        where T : UnitActionConfig, new()
    {
        var config = DataAsset.CreateInstance<T>(type);
        config.type = type;
        config.actionType = actionType;
        config.distance = distance;
        config.cooldown = cooldown;
        set?.Invoke(config);
        return config;
    }

    /// <summary>An effect configuration of class T naming the effect class that takes a T; its type is the class name.</summary>
    public static T EffectConfig<T>(int duration = -1, Action<T>? set = null) where T : UnitEffectConfig, new()
    {
        var className = EffectClassOf(typeof(T)).Name;
        var config = Effect<T>(className, Enum.Parse<UnitEffectClassType>(className), duration);
        set?.Invoke(config);
        return config;
    }

    private static Type EffectClassOf(Type configClass) => typeof(UnitEffect).Assembly.GetTypes().First(t =>
    {
        if (t.IsAbstract) return false;
        for (var b = t.BaseType; b is not null; b = b.BaseType)
        {
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(UnitEffectGeneric<>)) return b.GetGenericArguments()[0] == configClass;
        }
        return false;
    });

    /// <summary>Adds actions (after the base attack) and perks to a kind.</summary>
    public static UnitConfig Armed(UnitConfig kind, params UnitAbility[] abilities)
    {
        kind.actions = [.. kind.actions, .. abilities.OfType<UnitActionConfig>()];
        kind.effects = [.. kind.effects, .. abilities.OfType<UnitEffectConfig>()];
        return kind;
    }

    /// <summary>Uses the unit's action of that type on the offset cell, as the relay passes a command, and lets it play.</summary>
    public void Use(Unit unit, int col, int row, string type, bool critical = false)
    {
        Battle.useAction(unit, Cell(col, row), type, critical);
        Settle();
    }

    /// <summary>Starts the turn of the player on the board and lets its presentation play.</summary>
    public void TurnOf(int playerId)
    {
        Battle.startTurn(playerId, null);
        Settle();
    }

    /// <summary>Attaches an effect of class T to the object and starts it, as a cast does.</summary>
    public T Cast<T>(BattleObject target, Unit? caster, UnitEffectConfig config) where T : UnitEffect, new()
    {
        var effect = target.SceneObject.AddComponent<T>();
        effect.initLogic(Battle, caster, target, config);
        return effect;
    }

    /// <summary>Moves the unit on the board as its side's command, with its move points refilled first, and lets the walk play.</summary>
    public void Move(Unit unit, int col, int row)
    {
        Battle.currentPlayerId = unit.ownerId;
        unit.movePoints = unit.maxMovePoints;
        Battle.move(unit, Cell(col, row));
        Settle();
    }

    /// <summary>Takes back the side's last move or deployment on the board.</summary>
    public void Undo(int playerId)
    {
        Battle.currentPlayerId = playerId;
        Battle.revertAction(playerId);
        Settle();
    }

    /// <summary>A unit of a kind added before, deployed on the board by the battle itself (its deployment is announced).</summary>
    public Unit DeployOnBoard(string kind, int col, int row, int playerId)
    {
        var template = BattleResources.GetUnitPrefab(Units.Get(kind))!;
        var unit = Engine.Objects.EngineObject.Instantiate(template.SceneObject).GetComponent<Unit>()!;
        Assert.True(Battle.deployUnit(unit, playerId, HexesUtils.evenOffset2Axial(col, row)));
        Battle.getPlayer(playerId).unitDeployed(unit, true);
        Settle();
        return unit;
    }

    /// <summary>A base of the player on the offset cells, which must be base cells ("cb1", "cb2") of the board.</summary>
    public Structure Base(int playerId, int hp, params (int Col, int Row)[] cells)
    {
        var structure = new Engine.Objects.SceneObject("base").AddComponent<Structure>();
        structure.maxHitPoints = hp;
        structure.init(Battle.getPlayer(playerId));
        foreach (var (col, row) in cells) Cell(col, row).setUnit(structure, null);
        return structure;
    }
}
