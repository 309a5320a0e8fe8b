namespace Game.Core.Configs;

/// <summary>An army of the strategic map and the two colours its units are tinted with.</summary>
public class ArmyConfig : ConfigBase
{
    public ArmyID id;
    public Color colorFirst = Color.White;
    public Color colorSecond = Color.White;
}
