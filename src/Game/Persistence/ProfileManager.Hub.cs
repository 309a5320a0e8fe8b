using Game.App.Hub;
using Game.Core.Units;

namespace Game.Persistence;

/// <summary>The profile manager as the hub sees it.</summary>
public partial class ProfileManager : IHubProfileService
{
    IReadOnlyList<UnitState> IHubProfileService.startUnits => initParams?.startUnits ?? [];

    object? IHubProfileService.initParams => initParams;
}
