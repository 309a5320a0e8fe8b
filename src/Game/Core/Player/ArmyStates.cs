using Game.Core.Configs;
namespace Game.Core.Player;

/// <summary>The relations between the armies of the strategic map, as unordered pairs. Saved in the profile as <c>armyStates</c>.</summary>
[Serializable]
public class ArmyStates
{
    public RelationItem[]? relations;

    public enum Relation
    {
        Neutral = 0,
        Ally = 1,
        Enemy = 2,
    }

    [Serializable]
    public struct RelationItem
    {
        public ArmyID army1;
        public Relation relation;
        public ArmyID army2;

        public RelationItem(ArmyID army1, Relation relation, ArmyID army2)
        {
            this.army1 = army1;
            this.relation = relation;
            this.army2 = army2;
        }

        public readonly bool IsPair(ArmyID a, ArmyID b) => (army1 == a && army2 == b) || (army1 == b && army2 == a);
    }

    /// <summary>An army is its own ally; an unlisted pair is neutral.</summary>
    public Relation GetReleation(ArmyID a, ArmyID b)
    {
        if (a == b) return Relation.Ally;
        var index = FindRelation(a, b);
        return index < 0 ? Relation.Neutral : relations![index].relation;
    }

    public int FindRelation(ArmyID a, ArmyID b)
    {
        if (relations is null) return -1;
        for (var i = 0; i < relations.Length; i++)
        {
            if (relations[i].IsPair(a, b)) return i;
        }
        return -1;
    }

    public void Init(RelationItem[]? source) => relations = source is null ? [] : (RelationItem[])source.Clone();

    /// <summary>Appends the source pairs not listed yet, in either order; listed pairs keep their relation.</summary>
    public void AddNewRelations(RelationItem[]? source)
    {
        if (source is null) return;
        var list = new List<RelationItem>(relations ?? []);
        foreach (var item in source)
        {
            if (!list.Exists(r => r.IsPair(item.army1, item.army2))) list.Add(item);
        }
        relations = list.ToArray();
    }
}
