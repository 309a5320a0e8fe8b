namespace Engine.Platform.Services;

/// <summary>
/// Signs in as the local player of this machine. The preference <see cref="UnavailableKey"/> set to 1
/// makes the service unavailable, so the signed-out paths of the game can be played.
/// </summary>
public sealed class LocalSignInClient : ISignInClient
{
    public const string UnavailableKey = "platform.signInUnavailable";

    private readonly string _playerName;

    public LocalSignInClient(string? playerName = null)
    {
        _playerName = string.IsNullOrWhiteSpace(playerName) ? SafeUserName() : playerName;
    }

    public bool IsAvailable => Preferences.GetInt(UnavailableKey) == 0;

    public bool IsSignedIn { get; private set; }

    public string PlayerName => IsSignedIn ? _playerName : string.Empty;

    public event Action? SignedIn;

    public void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        PlatformCallbacks.Post(() =>
        {
            if (!IsAvailable)
            {
                IsSignedIn = false;
                callback(SignInStatus.NotAvailable);
                return;
            }
            var first = !IsSignedIn;
            IsSignedIn = true;
            callback(SignInStatus.Success);
            if (first) SignedIn?.Invoke();
        });
    }

    public void SignOut() => IsSignedIn = false;

    private static string SafeUserName()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }
}
