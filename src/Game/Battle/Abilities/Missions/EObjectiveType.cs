namespace Game.Battle.Abilities.Missions;

/// <summary>The kind of an on-screen objective: picks its row's icon and colour.</summary>
public enum EObjectiveType
{
    Main = 0,
    Side = 1,
    Finished = 2,
    Failed = 3,
}
