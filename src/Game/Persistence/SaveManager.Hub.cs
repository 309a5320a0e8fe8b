using Game.App.Hub;

namespace Game.Persistence;

/// <summary>The save manager as the hub's start-up sees it: set up before the profile, synchronised after sign-in.</summary>
public partial class SaveManager : IHubSaveService;
