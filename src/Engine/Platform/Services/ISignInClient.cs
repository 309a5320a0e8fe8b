namespace Engine.Platform.Services;

/// <summary>The platform's player sign-in. The answer arrives later, on the main loop.</summary>
public interface ISignInClient
{
    /// <summary>Whether the service can be used at all on this machine.</summary>
    bool IsAvailable { get; }

    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name, or empty.</summary>
    string PlayerName { get; }

    event Action? SignedIn;

    void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> callback);

    void SignOut();
}
