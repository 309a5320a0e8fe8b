namespace Game.Persistence;

public partial class SaveManager
{
    /// <summary>The kind of a save file; the numbers are part of the save folder's meaning.</summary>
    public enum SlotType
    {
        CommonSave = 0,
        AutoSaveCurrent = 1,
        AutoSaveShipOut = 2,
        AutoSaveBeforeBattle = 3,
        AutoSaveMidnight = 4,
        AutoSaveCommon = 5,
        MPZoneConfig = 6,
        AutoSaveWinMission = 7,
    }
}
