using Engine.UI;
using Game.Campaign.Map;
using Game.Core.Rooms;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Icons;

/// <summary>The icons of the map's locations: mission, resource and home base, each on the location's centre object.</summary>
public class MapIconManager : IconManagerBase<MapIcon, SceneObject>
{
    public MapIcon? homeBaseIcon;
    public MissionMapIcon? missionIcon;
    public ResMapIcon? resIcon;

    /// <summary>The drawn centre of a location, which its icons mark; none for a location not drawn.</summary>
    public Func<MapLocation, SceneObject?> centerOf = _ => null;

    /// <summary>A location's own mission icon templates, by the location's name.</summary>
    public readonly Dictionary<string, MissionMapIcon> customMissionIcons = new(StringComparer.Ordinal);

    protected override void OnAttached(MapIcon icon, SceneObject target) => icon.AttachTo(target, worldCanvasTransform);

    public MapIcon? SetIcon(MapLocation location, MapIcon? iconPrefab) => SetIcon(centerOf(location), iconPrefab);

    public void ClearIcon(MapLocation location, MapIcon? iconPrefab) => ClearIcon(centerOf(location), iconPrefab);

    public void ClearAllIcons(MapLocation location) => ClearAllIcons(centerOf(location));

    /// <summary>
    /// Places the icons a location's record calls for: its mission with marks and timer, the resource it
    /// supports, and the home base in its owner's interface colour.
    /// </summary>
    public void UpdateMapLocationIcon(MapLocation location, LocationState record, Color guiColor, Color centerColor)
    {
        var center = centerOf(location);
        if (center is null) return;
        var missionTemplate = customMissionIcons.GetValueOrDefault(location.Name) ?? missionIcon;
        if (SwitchIcon(center, missionTemplate, record.mission is not null) is MissionMapIcon mission) mission.Init(location, record);
        if (location.supportedRooms != RoomConfig.TYPE.EMPTYROOM)
        {
            if (SetIcon(center, resIcon) is ResMapIcon res) res.Init(location.supportedRooms, centerColor);
        }
        else ClearIcon(center, resIcon);
        if (SwitchIcon(center, homeBaseIcon, record.isHomeBase) is { } home) Tint(home, guiColor);
    }

    /// <summary>Every picture of an icon takes the colour.</summary>
    public static void Tint(Component icon, Color color)
    {
        foreach (var image in icon.GetComponentsInChildren<Image>(includeInactive: true)) image.color = color;
    }
}
