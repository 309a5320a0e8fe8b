namespace Game.App.Hub;

/// <summary>
/// The platform sign-in as the hub calls it on its first frame. Without one on the hub's object the
/// platform's services count as unavailable: the answer is false at once.
/// </summary>
public interface IHubSignIn
{
    void Authenticate(Action<bool> callback);
}
