namespace Game.Persistence;

/// <summary>
/// What the profile manager needs of the game clock, which exists only while the base scene is loaded:
/// the clock registers itself in <see cref="ProfileManager.gameClock"/> and clears it when it goes.
/// </summary>
public interface IGameClock
{
    /// <summary>The campaign's start date when no clock is loaded to say otherwise (the clock's own default).</summary>
    static readonly DateTime DefaultInitTime = new(3000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The start date of the clock in play, else the default one.</summary>
    static DateTime StartDate => ProfileManager.gameClock?.initTime ?? DefaultInitTime;

    /// <summary>The start date of every campaign.</summary>
    DateTime initTime { get; }

    /// <summary>Puts the current profile's time back to the start date, with normal speed and no pause.</summary>
    void ResetTimeToInitState();
}
