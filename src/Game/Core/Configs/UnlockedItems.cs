using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Core.Units;

namespace Game.Core.Configs;

/// <summary>Lists of unlocked rooms, units and modules; a record only, nothing reads it yet.</summary>
[Serializable]
public class UnlockedItems
{
    public List<RoomConfig> rooms = new();
    public List<UnitConfig> units = new();
    public List<ModuleConfig> module = new();
}
