using Game.Base.Model;
using Game.Campaign;
using Game.Core.Economics;
using Game.Core.Player;
using Game.Multiplayer;
using Game.Tutorial;

namespace Game.Persistence;

/// <summary>
/// The saved record of one player's whole progress. Its public fields are the save format, in this
/// order; the profile manager that loads, repairs and saves it comes with the save system.
/// </summary>
[Serializable]
public partial class Profile
{
    public const int COMP_FIX_COMPAING = 1;
    public const int CURRENT_COMPOTABILITY_VERSION = 1;

    /// <summary>The current profile, or null before one is loaded.</summary>
    public static Profile? current;

    /// <summary>The current multiplayer armies, kept apart from the profile.</summary>
    public static MultiplayerZone? mpZone;

    public string version = string.Empty;
    public int compotabilityVersion;
    public string playerName = string.Empty;
    public bool isNameEntered;
    public CampaignDifficulty compaingDifficulty = CampaignDifficulty.NORMAL;

    /// <summary>Game time of old versions, in ticks; converted into <see cref="currentTime"/> once.</summary>
    public long timeTiks;

    public DateTime currentTime = DateTime.MinValue;
    public int chestCount;
    public Economy.Currency money;
    public Economy.Resources resources;
    public string[] blueprints = [];
    public CurPlayerBase playerBase = new();
    public CurPlayerUnits playerUnits = new();
    public TutorialState baseTutorialState = new();
    public TutorialState battleTutorialState = new();
    public CompaingState compaingState = new();
    public MissionsSpawnerStates missionSpawnerStates = new();
    public ArmyStates? armyStates;
    public MapLocationsState? mapState;
    public DropShipState dropShipState = new();
    public List<string> dialogQueue = new();

    /// <summary>Where old versions kept the multiplayer armies; only read to move them out.</summary>
    public MultiplayerZone? mutliplayerZone;

    public enum CampaignDifficulty
    {
        EASY = 0,
        NORMAL = 1,
        HARD = 2,
    }
}
