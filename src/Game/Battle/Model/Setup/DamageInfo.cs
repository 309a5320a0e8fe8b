using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
namespace Game.Battle.Model.Setup;

/// <summary>A target the computer player's damage search found: how much, whom, from where and at what cost.</summary>
public class DamageInfo
{
    public int damage;
    public Unit? unit;
    public HexLogic? hex;
    public int ap;
}
