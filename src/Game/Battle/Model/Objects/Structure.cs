namespace Game.Battle.Model.Objects;

/// <summary>A base on the battle map: covers several hexes, belongs to a side and can be destroyed.</summary>
public partial class Structure : BattleObject
{
    /// <summary>Every hex the base was placed on, in the order they took it; none once its logic is destroyed.</summary>
    protected List<HexLogic>? _hexes = new();

    public IReadOnlyList<HexLogic> hexes => _hexes ?? (IReadOnlyList<HexLogic>)Array.Empty<HexLogic>();

    public void init(BattlePlayer newOwner) => _init(newOwner);

    /// <summary>A base keeps its hexes when one of them lets it go.</summary>
    public override void setHex(HexLogic? newHex)
    {
        if (newHex is null) return;
        _hex = newHex;
        _hexes?.Add(newHex);
    }
}
