using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Objectives;

/// <summary>A win condition of a battle.</summary>
public interface IMissionObjective
{
    /// <summary>Whether the game is decided now.</summary>
    bool checkConditions();

    Faction getWinner();
}
