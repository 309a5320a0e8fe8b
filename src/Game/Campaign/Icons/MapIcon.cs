using System.Numerics;
using Engine.UI;

namespace Game.Campaign.Icons;

/// <summary>An icon of a map location. Linked to the world it rides on its target; otherwise it stands on the map's canvas where the target stood.</summary>
public class MapIcon : IconBaseClass<SceneObject>
{
    public bool worldLinkOrCanvas = true;

    public virtual void AttachTo(SceneObject target, Transform? worldCanvasTransform)
    {
        this.target = target;
        if (worldLinkOrCanvas || worldCanvasTransform is null)
        {
            Transform.SetParent(target.Transform, worldPositionStays: false);
            PlaceAtOrigin(this);
            return;
        }
        Transform.SetParent(worldCanvasTransform, worldPositionStays: false);
        Transform.Position = target.Transform.Position;
    }

    /// <summary>An interface icon keeps the anchors of its template: at the origin it covers or centres on its parent as the template does.</summary>
    internal static void PlaceAtOrigin(Component icon)
    {
        if (icon.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = Vector2.Zero;
        else icon.Transform.LocalPosition = Vector3.Zero;
    }
}
