namespace Game.App.Hub;

/// <summary>What the hub asks of the save manager on its own object.</summary>
public interface IHubSaveService
{
    void Init();

    /// <summary>Starts a synchronisation of the local saves with the cloud.</summary>
    void CloudSyncronize();
}
