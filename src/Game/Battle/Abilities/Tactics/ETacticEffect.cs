namespace Game.Battle.Abilities.Tactics;

/// <summary>The kind tag each tactic effect carries; the behaviour follows from the class.</summary>
public enum ETacticEffect
{
    BanMoveTypeEffect = 0,
    NoArtelleryEffect = 1,
    DistancePenaltyEffect = 2,
    MovePenaltyEffect = 3,
    SupportBoostEffect = 4,
    APBoostEffect = 5,
    RocketStriketEffect = 6,
    FabricEffect = 7,
    WardBaseEffect = 8,
    QuorinBase = 9,
    MoveAnomaly = 10,
    FabricToDeployEffect = 11,
    DistanceCapEffect = 12,
}
