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

    public UnitSave Clone() => new(type, count);

    object ICloneable.Clone() => Clone();
}
