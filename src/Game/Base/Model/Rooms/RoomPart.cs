namespace Game.Base.Model.Rooms;

/// <summary>
/// A moving part of a room model and how it moves in which of the model's states: idle, at work, under
/// construction. Lamps go dark while the room is suspended, and nothing moves then.
/// </summary>
public class RoomPart : Component
{
    public enum Motion
    {
        /// <summary>Turns about its local z axis (y with <see cref="aboutY"/>), <see cref="speed"/> degrees a second.</summary>
        Spin,

        /// <summary>Swings by <see cref="amplitude"/> degrees about its local z axis, <see cref="speed"/> swings a second.</summary>
        Swing,

        /// <summary>Moves to and fro along x by <see cref="amplitude"/> world units.</summary>
        Slide,

        /// <summary>Moves up and down by <see cref="amplitude"/> world units.</summary>
        Bob,

        /// <summary>Shown and hidden in turn, <see cref="speed"/> times a second.</summary>
        Blink,

        /// <summary>Shown, still.</summary>
        Show,
    }

    public Motion motion = Motion.Show;
    public float amplitude = 1f;
    public float speed = 1f;
    public float phase;
    public bool aboutY;
    public bool idle;
    public bool working;
    public bool building;

    /// <summary>A lamp: dark while the room is suspended.</summary>
    public bool lamp;

    /// <summary>Hidden outside the states it acts in (a scaffold, a glowing screen); else it rests where it was built.</summary>
    public bool hideWhenResting;

    public bool ActsIn(string state) => state switch
    {
        RoomAnimation.ProductionTrigger => working,
        RoomAnimation.BuildingTrigger => building,
        _ => idle,
    };
}
