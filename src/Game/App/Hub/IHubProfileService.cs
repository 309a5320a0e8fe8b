using Game.Core.Units;

namespace Game.App.Hub;

/// <summary>
/// What the hub asks of the profile manager on its own object: the manager's class implements this, so
/// the hub needs nothing else of it.
/// </summary>
public interface IHubProfileService
{
    /// <summary>Loads the last save as the current profile, or creates and saves a new one.</summary>
    void Init();

    /// <summary>Marks the current profile as needing a save; the manager writes it later.</summary>
    void SaveProfile();

    /// <summary>Replaces the current profile by a new one and asks for a save.</summary>
    void ResetProfileAndSave();

    /// <summary>The units of a new profile, and the asset that holds them (the context of binding messages).</summary>
    IReadOnlyList<UnitState> startUnits { get; }

    object? initParams { get; }
}
