/*
 * Init picks one of four icons by the room's type and moves it into the variant the base class has
 * just activated. One set of icons thus serves every variant of the marker.
 */
using System.Numerics;
using Engine.UI;
using Game.Core;
using Game.Core.Rooms;

namespace Game.Base.Model.Markers;

/// <summary>The kind icon on every room the player is pointed at: workshops, factories, laboratories and research centres.</summary>
public class ImportantSelection : RoomSelection
{
    public RectTransform? factoryIcon;
    public RectTransform? workshopIcon;
    public RectTransform? labIcon;
    public RectTransform? rcIcon;

    public static bool IsImportant(RoomConfig.TYPE type) =>
        type is RoomConfig.TYPE.FACTORY or RoomConfig.TYPE.LABORATORY or RoomConfig.TYPE.RCENTER or RoomConfig.TYPE.WORKSHOP;

    public override void Init(Point pos, CellRoom? room)
    {
        base.Init(pos, room);
        // All icons go off first, because Init may run again for another room; an unlisted type,
        // or no room, leaves them off.
        foreach (var icon in new[] { factoryIcon, workshopIcon, labIcon, rcIcon }) icon?.SceneObject.SetActive(false);
        var shown = room?.config?.type switch
        {
            RoomConfig.TYPE.WORKSHOP => workshopIcon,
            RoomConfig.TYPE.FACTORY => factoryIcon,
            RoomConfig.TYPE.LABORATORY => labIcon,
            RoomConfig.TYPE.RCENTER => rcIcon,
            _ => null,
        };
        if (shown is null) return;
        shown.SceneObject.SetActive(true);
        // Needs currentGO from the base Init. With no rect to hang on, the icon keeps its present
        // parent.
        var parent = currentGO is null ? null : FirstRectUnder(currentGO) ?? currentGO.GetComponent<RectTransform>();
        if (parent is not null) shown.Transform.SetParent(parent.Transform, worldPositionStays: false);
        shown.anchoredPosition = Vector2.Zero;
    }

    private static RectTransform? FirstRectUnder(SceneObject obj)
    {
        // The search starts at the children because GetComponentInChildren also looks at the
        // object it is called on.
        foreach (var child in obj.Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<RectTransform>(true) is { } rect) return rect;
        }
        return null;
    }
}
