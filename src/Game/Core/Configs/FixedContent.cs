namespace Game.Core.Configs;

/// <summary>Configuration names that code asks for by name; the data check demands each of them.</summary>
public static class FixedContent
{
    /// <summary>The hero every profile must hold one of.</summary>
    public const string HeroUnit = "ps_robot";

    /// <summary>The room of the elevator column, and the fallback of a saved room whose configuration is gone.</summary>
    public const string ElevatorRoom = "Elevator";

    public const string EmptyRoom = "EmptyRoom";

    /// <summary>The unit kinds that maps and missions name.</summary>
    public static IReadOnlyList<string> UnitKinds { get; } =
    [
        "eu_hero", "eu_light_tank", "eu_heavy_tank", "eu_artillery", "eu_sniper", "eu_drone", "eu_medic",
        "ps_robot", "ps_light_tank", "ps_heavy_tank", "ps_artillery", "ps_sniper", "ps_heli_support", "ps_engineer",
    ];
}
