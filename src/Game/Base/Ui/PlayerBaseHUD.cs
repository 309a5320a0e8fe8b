using Game.Base.Model;

namespace Game.Base.Ui;

/// <summary>The base's heads-up display, as far as the controller drives it: which panels are up.</summary>
public class PlayerBaseHUD : Component
{
    /// <summary>What the HUD shows now: "idle", "dig", or "production".</summary>
    public string mode = "idle";

    public CellRoom? room;
    public string versionLabel = string.Empty;
    public bool panelsShown;

    public void HideAllRoomPanels() => panelsShown = false;

    public void SetIdleState(CellRoom? selected)
    {
        mode = "idle";
        room = selected;
        panelsShown = selected is not null;
    }

    public void SetSelectDigState()
    {
        mode = "dig";
        room = null;
    }

    public void ShowProductionPanel(CellRoom selected)
    {
        mode = "production";
        room = selected;
        panelsShown = true;
    }
}
