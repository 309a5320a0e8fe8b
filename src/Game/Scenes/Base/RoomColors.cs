/*
 * Holds the colours shared by the room builders, so that one change here recolours all the pieces
 * that use the name. RoomKit and RoomProps take the fixed colours for structure and furniture, and
 * derive shades through Dim, which caps each channel at 1 and forces full opacity. LevelColor and
 * Wall map a room's level and kind to a colour, and both have a fallback, so no value makes them
 * throw.
 */
namespace Game.Scenes.Base;

/// <summary>The palette of the base: concrete, steel and rock, each room kind's wall, lights and the three level colours.</summary>
internal static class RoomColors
{
    public static readonly Color Concrete = new(0.46f, 0.47f, 0.5f);
    public static readonly Color DarkConcrete = new(0.3f, 0.31f, 0.34f);
    public static readonly Color Steel = new(0.56f, 0.59f, 0.63f);
    public static readonly Color DarkSteel = new(0.2f, 0.21f, 0.24f);
    public static readonly Color Hazard = new(0.95f, 0.75f, 0.15f);
    public static readonly Color HazardDark = new(0.12f, 0.12f, 0.12f);
    public static readonly Color Lamp = new(1f, 0.94f, 0.72f);
    public static readonly Color Glow = new(0.35f, 0.95f, 1f);
    /// <summary>
    /// Lies behind the office's Glow panel and is what remains visible of the wall screen when that
    /// panel is hidden.
    /// </summary>
    public static readonly Color DimScreen = new(0.12f, 0.22f, 0.28f);
    public static readonly Color Molten = new(1f, 0.55f, 0.1f);
    public static readonly Color Leaf = new(0.3f, 0.7f, 0.32f);
    public static readonly Color Glass = new(0.55f, 0.85f, 0.95f);
    public static readonly Color Wood = new(0.55f, 0.4f, 0.24f);
    public static readonly Color Weld = new(0.8f, 0.95f, 1f);
    public static readonly Color Alarm = new(1f, 0.18f, 0.12f);
    public static readonly Color Olive = new(0.36f, 0.42f, 0.26f);
    public static readonly Color Rock = new(0.33f, 0.28f, 0.24f);
    public static readonly Color RockLight = new(0.42f, 0.36f, 0.3f);
    /// <summary>
    /// Used as it is for the cave's back wall, and through Dim with 1.2 for some boulders, which
    /// gives about 0.29, 0.24, 0.20.
    /// </summary>
    public static readonly Color RockDark = new(0.24f, 0.2f, 0.17f);

    /// <summary>A colour darker (or lighter) by a factor, still opaque.</summary>
    public static Color Dim(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), 1f);

    /// <summary>
    /// The ends are open: level 0 or below gets the colour of level 1, and level 4 or above that of
    /// level 3.
    /// </summary>
    public static Color LevelColor(int level) => level switch
    {
        <= 1 => new Color(0.78f, 0.48f, 0.22f),
        2 => new Color(0.82f, 0.85f, 0.9f),
        _ => new Color(1f, 0.82f, 0.25f),
    };

    /// <summary>The back wall of each room kind, so kinds tell apart at a glance.</summary>
    public static Color Wall(Game.Core.Rooms.RoomConfig.TYPE type) => type switch
    {
        Game.Core.Rooms.RoomConfig.TYPE.OFFICE => new Color(0.3f, 0.37f, 0.5f),
        Game.Core.Rooms.RoomConfig.TYPE.HANGAR => new Color(0.35f, 0.37f, 0.3f),
        Game.Core.Rooms.RoomConfig.TYPE.STORAGE => new Color(0.42f, 0.36f, 0.28f),
        Game.Core.Rooms.RoomConfig.TYPE.WORKSHOP => new Color(0.4f, 0.3f, 0.28f),
        Game.Core.Rooms.RoomConfig.TYPE.FACTORY => new Color(0.34f, 0.34f, 0.38f),
        Game.Core.Rooms.RoomConfig.TYPE.FOUNDRY => new Color(0.42f, 0.27f, 0.22f),
        Game.Core.Rooms.RoomConfig.TYPE.LABORATORY => new Color(0.26f, 0.4f, 0.37f),
        Game.Core.Rooms.RoomConfig.TYPE.NANOPLANT => new Color(0.22f, 0.3f, 0.42f),
        Game.Core.Rooms.RoomConfig.TYPE.RCENTER => new Color(0.28f, 0.3f, 0.46f),
        Game.Core.Rooms.RoomConfig.TYPE.COMMON => new Color(0.45f, 0.38f, 0.32f),
        _ => new Color(0.3f, 0.26f, 0.22f),
    };
}
