using Engine.UI;

namespace Game.Base.Ui.Cards;

/// <summary>The picture of a module that follows the pointer while the module is dragged to a slot.</summary>
public class DraggableModuleIcon : Component
{
    public Image? icon;

    public void Init(WorkshopModuleCard card)
    {
        if (icon is not null) icon.sprite = card.icon?.sprite;
    }
}
