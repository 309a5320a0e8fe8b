namespace Game.Campaign;

/// <summary>The saved progress of the campaign; the director that runs it comes with the campaign.</summary>
[Serializable]
public class CompaingState
{
    /// <summary>-1: the campaign has not begun.</summary>
    public int currentStep = -1;

    public DateTime stepStartTime;
    public int stepWinCounter;
    public int allWinCounter;
    public bool doomsDayCounter;
    public CUSTOM_STATES finalState = CUSTOM_STATES.NOT_STARTED;
    public DateTime rocketMotherShipStartTime;
    public DateTime rocketMotherShipEndTime;

    /// <summary>The mission whose result was recorded but not yet applied; empty when none. Saved, so quitting after a battle loses no reward.</summary>
    public string resultMission = string.Empty;

    public bool resultIsWin;

    /// <summary>The unit kinds killed in that battle, one entry per kill.</summary>
    public List<string> resultKilled = new();

    public enum CUSTOM_STATES
    {
        NOT_STARTED = 0,
        DIALOG_SHOWED = 1,
        ROCKET_FLIGHT = 2,
        SHIP_FALL = 3,
        SHIP_AT_PLANET = 4,
    }
}
