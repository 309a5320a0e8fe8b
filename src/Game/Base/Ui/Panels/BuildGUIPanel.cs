namespace Game.Base.Ui.Panels;

/// <summary>The countdown of a room under construction.</summary>
public class BuildGUIPanel : TimedGUIPanel
{
}
