using Game.Battle.Model.Hex;
using Game.Core;
namespace Game.Battle.Abilities.Missions.Objectives;

/// <summary>An objective to capture a hex; tapping it shows the hex.</summary>
public class CapturePointObjective(int id, Point p, EObjectiveType type, string text, string hintText, int turns)
    : BaseObjective(id, type, text, hintText, turns)
{
    /// <summary>The hex to capture, in even-row offset coordinates.</summary>
    public Point Target = p;

    public override void OnClick() => glideTo(HexesUtils.evenOffset2Axial(Target));
}
