using Game.Core.Configs;

namespace Game.Core;

/// <summary>
/// The hub of the run as the rules see it: the application sets it whenever its hub changes, so it is none
/// exactly when the application has no hub.
/// </summary>
public static class GameHub
{
    public static IGameHub? current { get; set; }

    /// <summary>The army the player plays; none without a hub.</summary>
    public static ArmyID playerArmyID => current?.playerArmy?.id ?? ArmyID.NONE;
}
