using Game.Core.Economics;

namespace Game.Campaign.Gifts;

/// <summary>One row a gift can be drawn from: its kind and the formula of its amount.</summary>
[Serializable]
public class GiftGenParams
{
    public Type type;
    public GamedisFomula formula = new();

    public int GetValue(int level) => (int)formula.GetValueFloat(level);

    public enum Type
    {
        SOFT = 0,
        NANO = 1,
        METAL = 2,
        CHEST = 3,
    }
}
