namespace Game.Battle.Abilities;

/// <summary>One number of an ability as the information cards show it: a value, or a range up to value2.</summary>
public sealed class PerkBrick
{
    public PerkEffectType type;
    public float value;
    public float value2;

    public PerkBrick(PerkEffectType type, float value, float value2)
    {
        this.type = type;
        this.value = value;
        this.value2 = value2;
    }

    public PerkBrick(PerkEffectType type, float value)
        : this(type, value, value)
    {
    }

    public PerkBrick(PerkEffectType type)
        : this(type, 0, 0)
    {
    }

    /// <summary>The localisation key the cards label the brick with.</summary>
    public string LocKey => LocKeyOf(type);

    public static string LocKeyOf(PerkEffectType type) => "#effectType_" + type;

    public override string ToString() => value == value2 ? $"{type} {value}" : $"{type} {value}-{value2}";
}
