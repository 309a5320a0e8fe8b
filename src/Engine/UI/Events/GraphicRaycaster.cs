/*
 * Collects pointer hits by walking the canvas's object tree depth first, parents before children,
 * and appending a result for each graphic hit. EventSystem.RaycastAll calls Raycast and afterwards
 * sorts the results by the sorting order, distance and depth recorded here.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI.Events;

/// <summary>
/// Lets a canvas take the pointer: every active graphic of the canvas that is a raycast target and contains
/// the point is a hit, ordered by drawing order. Nested canvases with their own raycaster are left to it.
/// </summary>
public class GraphicRaycaster : BaseRaycaster
{
    /// <summary>On: graphics turned to face away from the camera are not hit.</summary>
    public bool ignoreReversedGraphics = true;

    public Canvas? canvas => SceneObject.GetComponent<Canvas>();

    public override Camera? eventCamera => canvas?.EventCamera;

    /// <summary>
    /// A canvas without an event camera also ranks as an overlay.
    /// </summary>
    internal override bool IsOverlay => canvas?.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay || eventCamera is null;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(resultAppendList);
        var cv = canvas;
        if (cv is null || !cv.IsActiveAndEnabled) return;
        var depth = 0;
        Visit(Transform, cv.rootCanvas.SortingOrder, eventData.position, resultAppendList, ref depth, isRoot: true);
    }

    private void Visit(Transform t, int order, Vector2 point, List<RaycastResult> results, ref int depth, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (!isRoot && obj.GetComponent<Canvas>() is { Enabled: true } nested)
        {
            if (obj.GetComponent<GraphicRaycaster>() is { Enabled: true }) return;
            // The order is passed by value, so the override reaches only this nested canvas and
            // its descendants, while depth is shared by the whole walk.
            if (nested.overrideSorting) order = nested.SortingOrder;
        }
        foreach (var c in obj.Components)
        {
            if (c is not Graphic g || !g.IsActiveAndEnabled) continue;
            // Counted before the hit test, so missed graphics use up numbers too and depth follows
            // the walk order. If the first and third graphics are hit, they get 1 and 3, and the
            // third ranks on top.
            depth++;
            if (!g.raycastTarget || !Hit(g, point)) continue;
            var cam = eventCamera;
            RectTransformUtility.ScreenPointToWorldPointInRectangle(g.rectTransform, point, cam, out var world);
            results.Add(new RaycastResult
            {
                sceneObject = obj,
                module = this,
                depth = depth,
                sortingOrder = order,
                screenPosition = point,
                worldPosition = world,
                distance = cam is null ? 0f : Vector3.Distance(cam.Transform.Position, world),
            });
        }
        foreach (var child in t.Children) Visit(child, order, point, results, ref depth, isRoot: false);
    }

    private bool Hit(Graphic g, Vector2 point)
    {
        var cam = eventCamera;
        if (ignoreReversedGraphics && cam is not null)
        {
            // The dot product is negative when the graphic's Z axis points against the camera's
            // view: a half turn gives -1 and is rejected, while edge-on gives 0 and passes.
            var facing = Vector3.Dot(cam.Transform.Forward, g.Transform.TransformDirection(Vector3.UnitZ));
            if (facing < 0f) return false;
        }
        return g.Raycast(point, cam);
    }
}
