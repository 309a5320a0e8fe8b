namespace Game.Core.Units;

/// <summary>A unit kind's name with a count, where only a kind and a number matter.</summary>
[Serializable]
public class UnitSave : ICloneable
{
    public string type = string.Empty;
    public int count;

    public UnitSave()
    {
    }

    public UnitSave(string type, int count)
    {
        this.type = type;
        this.count = count;
    }

    /// <summary>The kind of <see cref="type"/> in the hub's unit database, or null when there is no such kind.</summary>
    [System.Xml.Serialization.XmlIgnore]
    public UnitConfig? unitConfig => GameHub.current?.playerBaseUnitsDB?.Get(type, allowNull: true);

    public UnitSave Clone() => new(type, count);

    object ICloneable.Clone() => Clone();
}
