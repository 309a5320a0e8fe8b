/*
 * Places an arrow at a given position through SetPosition, or ties it to a scene object through
 * SetTargetGO. The tied object is kept in linkGO, and OnLateUpdate moves the arrow to it again
 * until the object is no longer alive or Show(false) drops it. SetTargetGO does not make the arrow
 * visible; Show does.
 */
using Game.Core;
using System.Numerics;
using Engine.UI;
using Game.Core.Localization;

namespace Game.Tutorial.Arrows;

/// <summary>An arrow over a unit or a hex of the battle map, with an optional text.</summary>
public class TutorBattleArrow : Component
{
    public Text? text;

    /// <summary>The axial hex a world arrow marks.</summary>
    [NotAuthored] public Point hexCoords;

    private SceneObject? linkGO;
    private Vector2 offset;

    public void Show(bool flag)
    {
        SceneObject.SetActive(flag);
        if (!flag) linkGO = null;
    }

    public void SetText(string locId)
    {
        if (text is not null) text.text = LocDB.Get(locId);
    }

    public void SetTargetGO(SceneObject go, Vector2 arrowOffset)
    {
        offset = arrowOffset;
        SetPosition(ExtractRectTrasnformPos(go, arrowOffset));
        linkGO = go;
    }

    public static Vector2 ExtractRectTrasnformPos(SceneObject go, Vector2 offset)
    {
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            // The offset is added in the rectangle's own space, so its scale applies: at scale 2,
            // an offset of (0, 10) lifts the point by 20. Without a rectangle it is added
            // unscaled.
            var world = rt.Transform.TransformPoint(new Vector3(rt.rect.center + offset, 0f));
            return new Vector2(world.X, world.Y);
        }
        return new Vector2(go.Transform.Position.X, go.Transform.Position.Y) + offset;
    }

    public void SetPosition(Vector2 position) => Transform.LocalPosition = new Vector3(position, Transform.Position.Z);

    protected override void OnLateUpdate()
    {
        if (linkGO is null) return;
        if (EngineObject.IsAlive(linkGO)) SetPosition(ExtractRectTrasnformPos(linkGO, offset));
        else linkGO = null;
    }
}
