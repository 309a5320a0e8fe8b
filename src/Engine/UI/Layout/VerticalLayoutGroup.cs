using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Children one below another, top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
