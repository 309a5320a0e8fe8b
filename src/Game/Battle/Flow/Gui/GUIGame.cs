using Game.Battle.Presentation;

namespace Game.Battle.Flow.Gui;

/// <summary>The battle interface root: the game window, the radial menu, the deploy panel and the camera.</summary>
public class GUIGame : Component
{
    /// <summary>The player whose turn the interface shows.</summary>
    public int currentPlayerId;
    public GameWindow? window;
    public RadialUnitMenu? radialMenu;
    public UniversalDeployPanel? deployPanel;
    public SceneObject? questWindow;
    public CameraControl? guiCamera;
}
