namespace Game.Persistence;

public partial class SaveManager
{
    /// <summary>How one kind of save is named and how many files of it are kept.</summary>
    [Serializable]
    public class SlotConfig
    {
        /// <summary>File extension of the kind, without the dot; none may occur at the start of another's.</summary>
        public string extension = string.Empty;

        public SlotType type;

        /// <summary>Below 2: one file per name, overwritten; otherwise at most this many files, the oldest replaced.</summary>
        public int maxAmount;

        /// <summary>Localisation key of the autosave name ({0} = the game date); the literal file name of the army file.</summary>
        public string defaultFileName = string.Empty;

        public SlotConfig()
        {
        }

        public SlotConfig(SlotType type, string extension, int maxAmount, string defaultFileName)
        {
            this.type = type;
            this.extension = extension;
            this.maxAmount = maxAmount;
            this.defaultFileName = defaultFileName;
        }

        public bool IsAutoSave => type is not (SlotType.CommonSave or SlotType.MPZoneConfig);

        public bool IsCurAutosave => type == SlotType.AutoSaveCurrent;

        public bool IsMPZoneSave => type == SlotType.MPZoneConfig;

        public bool IsNeedScreenLog => type is not (SlotType.MPZoneConfig or SlotType.AutoSaveCurrent);

        /// <summary>The number of files of the kind kept when it rotates.</summary>
        public int RotationSize => maxAmount;

        public bool IsRotated => RotationSize >= 2;

        /// <summary>The kinds the game writes, with the names of their autosaves.</summary>
        public static SlotConfig[] Defaults() =>
        [
            new(SlotType.CommonSave, "sav", 0, string.Empty),
            new(SlotType.AutoSaveCurrent, "cur", 3, "#autosave_current"),
            new(SlotType.AutoSaveShipOut, "ship", 3, "#autosave_shipout"),
            new(SlotType.AutoSaveBeforeBattle, "btl", 3, "#autosave_beforebattle"),
            new(SlotType.AutoSaveCommon, "asv", 3, "#autosave_common"),
            new(SlotType.MPZoneConfig, "mpz", 0, "MPZone"),
            new(SlotType.AutoSaveWinMission, "win", 3, "#autosave_winmission"),
        ];
    }
}
