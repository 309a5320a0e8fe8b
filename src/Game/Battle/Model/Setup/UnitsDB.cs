using Game.Battle.Model.Objects;
namespace Game.Battle.Model.Setup;

/// <summary>The battle's unit templates, by the name of their unit kind.</summary>
public class UnitsDB
{
    private readonly List<Unit> units = new();

    /// <summary>Keeps the object's unit when it has one; other objects are ignored.</summary>
    public void add(SceneObject obj)
    {
        var unit = obj.GetComponent<Unit>();
        if (unit is not null) units.Add(unit);
    }

    // Asked at every unit's copy: the first template of the name, without a closure per question.
    public Unit? getUnit(string type)
    {
        foreach (var unit in units)
        {
            if (unit.SceneObject.Name == type) return unit;
        }
        return null;
    }

    public int count => units.Count;
}
