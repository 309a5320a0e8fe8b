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

    public Unit? getUnit(string type) => units.Find(u => u.SceneObject.Name == type);

    public int count => units.Count;
}
