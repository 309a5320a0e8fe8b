using System.Numerics;
using Game.Campaign.Generator;
using Game.Core.Economics;
using Game.Core.Rooms;

namespace Game.Campaign.Map;

/// <summary>
/// One location of the strategic map as authored: its planet, the colour it is drawn in, the credits it pays
/// each day, the kind of resource room it supports and the parameters of the missions generated on it. Its
/// asset name is the location's name, the key of its saved <see cref="LocationState"/>.
/// </summary>
public class MapLocation : DataAsset
{
    public const string Folder = "Locations";

    public string planetName = string.Empty;
    public string locIDName = string.Empty;

    /// <summary>The colour of the location's area on the map; every location needs one.</summary>
    public Color? color;

    public Economy.Currency incomeMoney;

    /// <summary>The resource room it supports; <c>EMPTYROOM</c> for none.</summary>
    public RoomConfig.TYPE supportedRooms = RoomConfig.TYPE.EMPTYROOM;

    public MissionGenParams? missionGenParams;

    /// <summary>The picture of the location's own mission icon, in place of the common one; none for the common one.</summary>
    public Engine.Rendering.Sprite? customMissionIcon;

    /// <summary>The location's centre on its planet's view, in map units; the drop ship lands there.</summary>
    public Vector2 center;

    /// <summary>The radius of the location's area around its centre, in map units.</summary>
    public float radius = 1.6f;

    public Vector2 centerPos => center;
}
