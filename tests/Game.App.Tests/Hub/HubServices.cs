using Engine.Objects;
using Game.App;
using Game.App.Hub;
using Game.App.Windows;
using Game.Core.Units;

namespace Game.Tests.App.Hub;

/// <summary>Stand-ins for the services on the hub's object, counting what the hub asks of them.</summary>
public class FakeServices : Component, IHubSaveService, IHubSignIn, IHubProfileService
{
    public bool signInAnswer = true;
    public int saveInits, syncs, signIns, profileInits, saves, resets;
    public List<UnitState> start = new();

    void IHubSaveService.Init() => saveInits++;
    public void CloudSyncronize() => syncs++;

    public void Authenticate(Action<bool> callback)
    {
        signIns++;
        callback(signInAnswer);
    }

    void IHubProfileService.Init() => profileInits++;
    public void SaveProfile() => saves++;
    public void ResetProfileAndSave() => resets++;
    public IReadOnlyList<UnitState> startUnits => start;
    public object? initParams => null;

    /// <summary>A hub as the main scene makes it: services and an error window on it, switched on last.</summary>
    public static (Global Hub, FakeServices Services) MainHub(string name = "Global", bool withErrorWindow = true, Action<Global>? configure = null)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var services = obj.AddComponent<FakeServices>();
        if (withErrorWindow) obj.CreateChild("ErrorWindow").AddComponent<ErrorWindow>();
        var hub = obj.AddComponent<Global>();
        hub.runStartUp = true;
        configure?.Invoke(hub);
        obj.SetActive(true);
        return (hub, services);
    }
}
