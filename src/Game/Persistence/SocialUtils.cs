namespace Game.Persistence;

/// <summary>Sign-in to the platform's game services.</summary>
public static class SocialUtils
{
    /// <summary>True while a sign-in is under way.</summary>
    public static bool IsAuthenticateInProgress;
}
