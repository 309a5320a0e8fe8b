namespace Game.Core.Rooms;

/// <summary>The look of a room kind: its visible rectangle, size class and background tiles.</summary>
public class RoomDecor : DataAsset
{
    /// <summary>The visible extent of the room model, in world units relative to the room object.</summary>
    public Rect roomRect;

    public SIZE size = SIZE.SMALL;
    public SceneObject? leftEnter;
    public SceneObject? rightEnter;
    public SceneObject? bothEnters;

    public enum SIZE
    {
        ELEVATOR = 0,
        SMALL = 1,
        MEDIUM = 2,
        BIG = 3,
    }

    /// <summary>Which sides a room is entered from, which picks its background tile.</summary>
    public enum FONE_TYPE
    {
        NONE = 0,
        LEFT = 1,
        RIGHT = 2,
        LEFTRIGHT = 3,
    }

    public float leftRange => -roomRect.xMin;

    public float rightRange => roomRect.xMax;

    public SceneObject? GetFone(FONE_TYPE side) => side switch
    {
        FONE_TYPE.LEFT => leftEnter,
        FONE_TYPE.RIGHT => rightEnter,
        FONE_TYPE.LEFTRIGHT => bothEnters,
        _ => null,
    };
}
