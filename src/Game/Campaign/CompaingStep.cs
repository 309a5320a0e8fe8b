using Game.Core.Configs;
namespace Game.Campaign;

/// <summary>A step of the campaign. Its triggers and the step list come with the campaign director.</summary>
[Serializable]
public class CompaingStep
{
    public string note = string.Empty;
    public Action passAction = new();
    public Action failAction = new();

    /// <summary>A campaign action: location changes, a story dialog and spawners to start or stop.</summary>
    [Serializable]
    public class Action
    {
        public NewLocState[] newStates = [];
        public string dialogName = string.Empty;
        public MissionSpawner?[] startSpawners = [];
        public MissionSpawner?[] stopSpawners = [];
        public bool stopAllSpawners;

        /// <summary>Nothing to do; stopping all spawners alone does not count.</summary>
        public bool IsEmpty() =>
            string.IsNullOrEmpty(dialogName) && (newStates?.Length ?? 0) == 0
            && (startSpawners?.Length ?? 0) == 0 && (stopSpawners?.Length ?? 0) == 0;
    }

    /// <summary>A change of one map location; <c>NONE</c> as owner keeps an existing location's owner.</summary>
    [Serializable]
    public class NewLocState
    {
        public string locName = string.Empty;
        /// <summary>The mission the location offers from then on; none clears it.</summary>
        public Game.Battle.Abilities.Missions.MissionData? mission;
        public ArmyID ownerArmy;
        public bool show;
        public bool enable;
        public bool isHomeBase;
        public bool hide;
    }
}
