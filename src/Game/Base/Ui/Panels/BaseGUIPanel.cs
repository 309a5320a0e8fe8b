using Game.Base.Model;

namespace Game.Base.Ui.Panels;

/// <summary>A panel of the base HUD about one room; hidden while it shows none.</summary>
public class BaseGUIPanel : Component
{
    public CellRoom? target;

    public virtual void Show(CellRoom? room)
    {
        target = room;
        SceneObject.SetActive(room is not null);
    }
}
