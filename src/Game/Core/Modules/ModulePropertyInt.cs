namespace Game.Core.Modules;

/// <summary>A signed change of one combat number; a disabled property changes nothing.</summary>
[Serializable]
public struct ModulePropertyInt
{
    public bool enabled;
    public int value;

    public ModulePropertyInt(bool enabled, int value)
    {
        this.enabled = enabled;
        this.value = value;
    }

    public readonly void Apply(ref int target)
    {
        if (enabled) target += value;
    }
}
