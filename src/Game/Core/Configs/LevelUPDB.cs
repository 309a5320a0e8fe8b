using Game.Core.Economics;

namespace Game.Core.Configs;

/// <summary>An experience curve kept by the base controller; nothing reads it yet.</summary>
public class LevelUPDB : DataAsset
{
    public GamedisFomula levelUpExp = new();
}
