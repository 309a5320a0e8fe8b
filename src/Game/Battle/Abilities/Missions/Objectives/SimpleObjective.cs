namespace Game.Battle.Abilities.Missions.Objectives;

/// <summary>An objective that is only a line of text.</summary>
public class SimpleObjective(int id, EObjectiveType type, string text, string hintText, int turns)
    : BaseObjective(id, type, text, hintText, turns)
{
    public override void UpdateInfo(BaseObjective other) => base.UpdateInfo(other);
}
