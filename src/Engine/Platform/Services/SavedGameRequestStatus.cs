namespace Engine.Platform.Services;

/// <summary>The answer of a saved-games request; anything but <see cref="Success"/> is a failure.</summary>
public enum SavedGameRequestStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,

    /// <summary>Another device committed the game since it was opened, and the conflict strategy kept that copy.</summary>
    ConflictError = -5,
}
