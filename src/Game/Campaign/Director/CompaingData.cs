using Game.Campaign.Generator;

namespace Game.Campaign.Director;

/// <summary>
/// The authored campaign: its ordered steps, the names of the steps that switch features on and off, the
/// planets of the strategic map with their mission parameters, and the waiting time before the base opens.
/// </summary>
public class CompaingData : DataAsset
{
    public const string ResourcePath = "Campaign/Compaing";

    public CompaingStep[] steps = [];
    public float baseEnableHours = -1f;
    public string planetsSystemEnabledStep = string.Empty;
    public string doomCounterEnableStepName = string.Empty;
    public string afterShipDownForceStepName = string.Empty;
    public string baseDisableStep = string.Empty;
    public string baseReturnAccessStep = string.Empty;
    public string onStartRocketStep = string.Empty;
    public string onHitShipStep = string.Empty;
    public string compaingFinalStep = string.Empty;
    public string on3RocketRoomsDone = string.Empty;

    /// <summary>Extra blocks of the doom counter's display; the counter ends the game at blocks × 4 + 4 locations.</summary>
    public int doomCounterCloneBlocks = 2;

    /// <summary>The big planets in the order the planet view shows them.</summary>
    public BigPlanet[] planets = [];

    [Serializable]
    public class BigPlanet
    {
        public string name = string.Empty;
        public MissionGenParams? missionGenParams;

        /// <summary>The planet's icon in the planet system, in map units; the zoomed view is centred on the map's origin.</summary>
        public System.Numerics.Vector2 systemPos;

        /// <summary>The radius of its icon in the planet system and of its zoomed view.</summary>
        public float smallRadius = 3f;
        public float bigRadius = 15f;

        public string planetNameLocID = string.Empty;
        public string planetDescLocID = string.Empty;

        /// <summary>The colour of the planet's name and of its drawing.</summary>
        public Engine.Rendering.Color guiColor = new(0.35f, 0.6f, 1f, 1f);

        /// <summary>A planet that cannot be opened.</summary>
        public bool noZoom;
    }
}
