using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Generator;
using Game.Core.Configs;
using Game.Core.Rooms;
using Game.Core;

namespace Game.Campaign;

/// <summary>A step of the campaign: a pass and a fail trigger, the action each runs, and roster changes when the step begins.</summary>
[Serializable]
public class CompaingStep
{
    public string note = string.Empty;
    public Trigger passTrigger = new();
    public Trigger failTrigger = new();
    public Action passAction = new();
    public Action failAction = new();
    public HeroChange[]? heroChanges;

    public enum TIME_AGO
    {
        GAME_START = 0,
        STEP_START = 1,
    }

    public enum OP
    {
        OR = 0,
        AND = 1,
    }

    /// <summary>When a step passes or fails: time, owned locations, won missions, built rooms.</summary>
    [Serializable]
    public class Trigger
    {
        public TIME_AGO periodFrom;

        /// <summary>-1 days: no time condition.</summary>
        public TimePeriod period = new(-1);

        public OP locOperator;
        public string[] ownLocations = [];
        public MissionData?[] winMissions = [];
        public int countWinMission;

        /// <summary>The name of a scene object that must be active; empty for none.</summary>
        public string needActiveGO = string.Empty;

        public RoomConfig?[]? buildedRooms;

        public bool IsEmpty() =>
            period.days == -1 && string.IsNullOrEmpty(needActiveGO) && (ownLocations?.Length ?? 0) == 0
            && (winMissions?.Length ?? 0) == 0 && (buildedRooms?.Length ?? 0) == 0;
    }

    /// <summary>A campaign action: location changes, a story dialog and spawners to start or stop.</summary>
    [Serializable]
    public class Action : IRoomBuildAction
    {
        public NewLocState[] newStates = [];
        public string dialogName = string.Empty;
        public MissionSpawner?[]? startSpawners = [];
        public MissionSpawner?[]? stopSpawners = [];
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
        public MissionData? mission;
        public ArmyID ownerArmy;
        public bool show;
        public bool enable;
        public bool isHomeBase;
        public bool hide;

        /// <summary>Writes the order into a record as the new-profile values do: name, owner, mission and both flags.</summary>
        public void ApplyToState(LocationState ls) => ls.Apply(this);

        public LocationState CreateState() => LocationState.From(this);
    }

    /// <summary>A roster change: a level above 0 adds or sets the hero, 0 or less removes it.</summary>
    [Serializable]
    public class HeroChange
    {
        public string hero = string.Empty;
        public int level;
        public string fromHero = string.Empty;
    }
}
