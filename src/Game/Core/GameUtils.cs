using Game.Battle.Model;
namespace Game.Core;

/// <summary>Static helpers for factions and scene-object names.</summary>
public static class GameUtils
{
    public static Color getColor(Faction faction) => faction switch
    {
        Faction.Player1 => new Color(0, 0, 1, 1),
        Faction.None => new Color(1, 1, 1, 0),
        _ => new Color(1, 0, 0, 1),
    };

    public static Faction getEnemyFaction(Faction faction) => faction switch
    {
        Faction.Player1 => Faction.Player2,
        Faction.Player2 => Faction.Player1,
        _ => Faction.None,
    };

    public static void removeCloneInName(SceneObject obj) => obj.Name = obj.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);

    /// <summary>A new list of each element's own clone; a clone of another type is an error.</summary>
    public static List<T> Clone<T>(List<T> list) where T : ICloneable
    {
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            var clone = item.Clone();
            if (clone is not T t) throw new InvalidCastException($"Clone of {item.GetType().Name} is not a {typeof(T).Name}");
            result.Add(t);
        }
        return result;
    }
}
