namespace Game.Campaign;

/// <summary>
/// A reward bundle: credits, resources, blueprints, units and modules. Rewards held by data assets are
/// constant; computations work on copies.
/// </summary>
[Serializable]
public class Reward
{
    public Economy.Currency money;
    public Economy.Resources resources;
    public Blueprint?[] blueprints = [];
    public UnitState[] units = [];
    public ModulesState[] modules = [];

    // Only copies may be changed.
    private bool isClone;

    public bool IsClone => isClone;

    /// <summary>A deep copy, marked as a copy.</summary>
    public Reward Clone() => new()
    {
        money = money,
        resources = resources,
        blueprints = (Blueprint?[])(blueprints ?? []).Clone(),
        units = (units ?? []).Where(u => u is not null).Select(u => u.Clone()).ToArray(),
        modules = (modules ?? []).Where(m => m is not null).Select(m => m.Clone()).ToArray(),
        isClone = true,
    };
}
