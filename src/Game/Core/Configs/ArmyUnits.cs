using Game.Core.Units;
namespace Game.Core.Configs;

/// <summary>
/// The computer's army of a mission: ready unit states, plus the level at which kinds that the map names
/// but the list lacks are added (0 or less adds none).
/// </summary>
public class ArmyUnits : DataAsset
{
    public ArmyConfig? army;
    public UnitState[] units = [];
    public int missingUnitLevel = -1;
}
