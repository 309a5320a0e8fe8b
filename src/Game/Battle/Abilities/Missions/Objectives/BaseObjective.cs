using Game.Battle.Flow.Gui;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Core;
using Game.Core.Localization;

namespace Game.Battle.Abilities.Missions.Objectives;

/// <summary>
/// An objective shown in the battle's objectives panel. It only informs the player; the win conditions end
/// the game. A second objective with the same id updates the first.
/// </summary>
public class BaseObjective
{
    public const int NoTurnLimit = -999;
    public const string TimerPlaceholder = "{quest_timer}";

    public int Id;
    /// <summary>Already looked up in the localisation table; may hold <see cref="TimerPlaceholder"/>.</summary>
    public string Text;
    public string HintText;
    /// <summary>The panel row that shows it, set by the panel.</summary>
    public ObjectiveViewItem? View;
    public int TurnsLeft = NoTurnLimit;
    public EObjectiveType ObjectiveType;

    protected BaseObjective(int id, EObjectiveType type, string text, string hintText, int turns)
    {
        Id = id;
        ObjectiveType = type;
        Text = LocDB.Get(text);
        HintText = LocDB.Get(hintText);
        if (turns > 0) TurnsLeft = turns;
    }

    public virtual void OnClick()
    {
    }

    /// <summary>Called when the panel binds the objective to a row.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Takes over the other's text, hint and type; the turns, the id and the target stay.</summary>
    public virtual void UpdateInfo(BaseObjective other)
    {
        Text = LocDB.Get(other.Text);
        HintText = LocDB.Get(other.HintText);
        ObjectiveType = other.ObjectiveType;
    }

    /// <summary>The battle camera glides to a hex given in axial coordinates.</summary>
    protected static void glideTo(Point axialHex) => BattleLogic.instance?.gui?.guiCamera?.MoveCamera(axialHex, false);
}
