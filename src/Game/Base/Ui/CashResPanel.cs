using System.Numerics;
using Engine.UI;
using Game.App.Interface;
using Game.Core.Rooms;

namespace Game.Base.Ui;

/// <summary>
/// The resource bar of the base HUD, as far as the scene's effects need it: the icons that collected
/// products fly to. Its labels, fills and shakes come with the base's windows.
/// </summary>
public class CashResPanel : Component
{
    public RectTransform? softPingTarget;
    public RectTransform? metalPingTarget;
    public RectTransform? nanoPingTarget;
    public RectTransform? hangarPingTarget;

    /// <summary>The world point, under the main camera at depth 0, of the icon a product of that kind flies to; false for kinds without one.</summary>
    public bool GetTargetPos(RoomProduct.TYPE type, out Vector3 pos)
    {
        var target = type switch
        {
            RoomProduct.TYPE.SOFT => softPingTarget,
            RoomProduct.TYPE.RESOURCE_METAL => metalPingTarget,
            RoomProduct.TYPE.RESOURCE_NANOBOTS => nanoPingTarget,
            RoomProduct.TYPE.UNIT => hangarPingTarget,
            _ => null,
        };
        pos = target is null ? Vector3.Zero : GetWorldPos(target);
        return pos != Vector3.Zero;
    }

    /// <summary>The world point of an overlay rectangle under the main camera on the plane z = 0.</summary>
    public static Vector3 GetWorldPos(RectTransform rect) =>
        Camera.main is { } camera ? RectUtils.GetWorldPosOfOverlayRect(rect, camera, 0f) : Vector3.Zero;
}
