/*
 * Casts a ray from the camera on the same object through the pointer's screen position and appends
 * one result for each collider hit.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.UI.Events;

/// <summary>On a camera: lets scene objects with colliders take pointer events, nearest first.</summary>
public class PhysicsRaycaster : BaseRaycaster
{
    public int eventMask = Engine.Physics.Physics.AllLayers;

    public override Camera? eventCamera => SceneObject.GetComponent<Camera>();

    internal override bool IsOverlay => false;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(resultAppendList);
        var cam = eventCamera;
        // Without an enabled camera nothing is added, and what the list already holds is left
        // alone.
        if (cam is null || !cam.IsActiveAndEnabled) return;
        var ray = cam.ScreenPointToRay(new Vector3(eventData.position, 0f));
        // The far clip plane is the ray's length, so colliders farther off than the camera draws
        // take no events.
        foreach (var hit in Engine.Physics.Physics.RaycastAll(ray, cam.farClipPlane, eventMask))
        {
            // Scene hits share the lowest sortingOrder there is, so only distance tells them
            // apart.
            resultAppendList.Add(new RaycastResult
            {
                sceneObject = hit.collider.SceneObject,
                module = this,
                distance = hit.distance,
                sortingOrder = int.MinValue,
                worldPosition = hit.point,
                screenPosition = eventData.position,
            });
        }
    }
}
