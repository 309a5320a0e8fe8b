using Game.Core.Economics;

namespace Game.Campaign.Gifts;

/// <summary>One row a gift can be drawn from: its kind and the formula of its amount.</summary>
[Serializable]
public class GiftGenParams
{
    public Type type;
    public GamedisFomula formula = new();

    /// <summary>The amount at a level: the formula evaluated, rounded up as every evaluated amount is.</summary>
    public int GetValue(int level) => formula.GetValue(level);

    public enum Type
    {
        SOFT = 0,
        NANO = 1,
        METAL = 2,
        CHEST = 3,
    }
}
