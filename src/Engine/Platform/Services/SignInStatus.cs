namespace Engine.Platform.Services;

/// <summary>The answer of a sign-in; <see cref="Success"/> is 0, as the platform has it.</summary>
public enum SignInStatus
{
    Success = 0,
    Canceled = 1,
    NotAvailable = 2,
    InternalError = 3,
}
