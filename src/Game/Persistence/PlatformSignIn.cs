using Game.App.Hub;

namespace Game.Persistence;

/// <summary>The hub's sign-in: put it on the hub's object and the hub signs in through the platform.</summary>
public sealed class PlatformSignIn : Component, IHubSignIn
{
    public void Authenticate(Action<bool> callback) => SocialUtils.Authenticate(callback);
}
