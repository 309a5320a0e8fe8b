namespace Engine.Platform.Services;

/// <summary>Whether a sign-in may ask the player: never, once per run, or every time.</summary>
public enum SignInInteractivity
{
    NoPrompt,
    CanPromptOnce,
    CanPromptAlways,
}
