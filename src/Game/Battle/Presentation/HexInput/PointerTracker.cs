using Engine.UI.Events;

namespace Game.Battle.Presentation.HexInput;

/// <summary>Whether the pointer is over the interface rather than over the map; the camera and deploy states read it.</summary>
public class PointerTracker : Component
{
    public EventSystem? eventSystem;
    public int guiObjectsUnderPointer;

    public static bool OverGUI;

    public void pointerOverGUI()
    {
        guiObjectsUnderPointer = 1;
        OverGUI = true;
    }

    public void pointerOutGUI()
    {
        guiObjectsUnderPointer = 0;
        OverGUI = false;
    }

    public bool isPointerOverUI() => guiObjectsUnderPointer > 0 && (eventSystem ?? EventSystem.current)?.IsPointerOverGameObject() == true;
}
