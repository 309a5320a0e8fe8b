namespace Game.Battle.Model;

/// <summary>
/// The battle services through which cells, actions, effects, triggers, views and the computer player reach
/// the battle. <see cref="BattleLogic"/> is its only implementation.
/// </summary>
public abstract class IBattleContext : Component
{
    /// <summary>Every existing cell within distance <paramref name="i"/> of the cube point, in hex range order.</summary>
    public abstract List<HexLogic> getHexesInRadius(Point3 cubeHex, int i);

    public abstract HexLogic? getHexAtCube(Point3 cube);

    public abstract MapData? mapData { get; }

    public abstract MapLogicGrid? grid { get; }

    public abstract BattlePlayer currentPlayer { get; }

    public abstract NationType getPlayerNation(int id);

    /// <summary>The id of the first player of that faction, or -1.</summary>
    public abstract int getPlayerByFaction(Faction faction);

    public abstract BattlePlayer? getEnemy(BattlePlayer player);
}
