using Game.Battle.Abilities.Effects;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Model;

/// <summary>
/// The battle services through which cells, actions, effects, triggers, views and the computer player reach
/// the battle. <see cref="BattleLogic"/> is its only implementation.
/// </summary>
public abstract class IBattleContext : Component
{
    /// <summary>
    /// The game's hub the battle was set up with: its unit database, the set-up record of the battle and the saving of
    /// the profile. The rules, the computer players and the battle state take them from here.
    /// </summary>
    public IBattleHub? hub;

    /// <summary>The screen that is told what the rules did; none in a battle without one (tools, test boards).</summary>
    public IBattleScreen? screen;

    /// <summary>The state that plays the battle; none on a board without one.</summary>
    public IBattleStateListener? stateListener;

    /// <summary>The presentation whose animation queue shows what the rules did; none where nothing is shown.</summary>
    public IBattlePresentation? presentation;

    public event Action<Unit>? onUnitMove;
    public event Action<Unit>? onUnitAttack;
    public event Action<Unit>? onUnitDeployed;
    /// <summary>A player's undo queue changed: the player id and the new number of actions.</summary>
    public event Action<int, int>? onPlayerActionsQueueUpdated;

    /// <summary>A unit's move was carried out or undone.</summary>
    public void raiseUnitMove(Unit unit)
    {
        onUnitMove?.Invoke(unit);
        if (unit == _watchedMover) _watchedMoverMoved = true;
    }

    // The computer asks after each of its moves whether the unit moved: a listener added to the event and taken
    // off again around every move cost a good part of the move.
    private protected Unit? _watchedMover;
    private protected bool _watchedMoverMoved;

    protected void raiseUnitAttack(Unit unit) => onUnitAttack?.Invoke(unit);

    protected void raiseUnitDeployed(Unit unit) => onUnitDeployed?.Invoke(unit);

    protected void raisePlayerActionsQueueUpdated(int playerId, int count) => onPlayerActionsQueueUpdated?.Invoke(playerId, count);

    /// <summary>Every existing cell within distance <paramref name="i"/> of the cube point, in hex range order.</summary>
    public abstract List<HexLogic> getHexesInRadius(Point3 cubeHex, int i);

    public abstract HexLogic? getHexAtCube(Point3 cube);

    public abstract bool checkLineOfSight(HexLogic? hexFrom, HexLogic? hexToAttack, bool isBallistic);

    public abstract void addCastedEffect(Unit? caster, UnitEffect unitEffect);

    public abstract void removeCastedEffect(Unit? caster, UnitEffect unitEffect);

    public abstract MapData? mapData { get; }

    public abstract MapLogicGrid? grid { get; }

    public abstract BattlePlayer currentPlayer { get; }

    public abstract NationType getPlayerNation(int id);

    /// <summary>The id of the first player of that faction, or -1.</summary>
    public abstract int getPlayerByFaction(Faction faction);

    public abstract BattlePlayer? getEnemy(BattlePlayer player);

    public abstract bool canMove(Unit? unit, HexLogic? hexMoveTo);

    /// <summary>Applies a hit; answers the hit points lost. <paramref name="attacker"/> may be none.</summary>
    public abstract int makeDamage(BattleObject? target, int damage, BattlePlayer? attacker, bool forceDmg);

    public abstract int healDamage(Unit target, int hp);

    public abstract void changeOwner(Unit target);

    public abstract void checkWinConditions();

    public abstract void enableSpells(bool enabled);

    public abstract bool checkLineOfSightAndDistance(HexLogic? hexFrom, HexLogic? hexToAttack, int maxDist, bool isBallistic);

    public abstract void showOrHideHexes();

    public abstract bool canMoveEnemy(Unit? unit, HexLogic? hexMoveTo);

    /// <summary>Both sides count again the action points their captured points give: after every change of holder.</summary>
    public void recountCapturedPoints()
    {
        var points = grid?.getStrategicPoints();
        if (points is null) return;
        var current = currentPlayer;
        current.updateCapturedAP(points);
        getEnemy(current)?.updateCapturedAP(points);
    }
}
