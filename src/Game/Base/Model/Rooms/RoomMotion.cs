using System.Numerics;
using Engine.Animation;

namespace Game.Base.Model.Rooms;

/// <summary>
/// The visible motion of a room model built from parts, following its animation controller's state:
/// machines run at work, scaffolds and drills stand while it is built, and a suspended room goes still
/// and dark. It only moves parts and reports nothing.
/// </summary>
public class RoomMotion : Component
{
    private readonly List<(RoomPart Part, Vector3 Position, Quaternion Rotation, MeshRenderer? Renderer)> _parts = new();
    private Animator? _animator;
    private string _state = string.Empty;
    private bool _suspended;
    private bool _placed;
    private float _offset;

    protected override void OnStart()
    {
        _animator = SceneObject.GetComponent<Animator>();
        // Rooms of one kind do not move in step: each keeps its own time by where it stands.
        var p = Transform.Position;
        _offset = MathF.Abs(p.X * 0.37f + p.Y * 0.61f) % 10f;
        foreach (var part in SceneObject.GetComponentsInChildren<RoomPart>(includeInactive: true))
            _parts.Add((part, part.Transform.LocalPosition, part.Transform.LocalRotation, part.SceneObject.GetComponent<MeshRenderer>()));
    }

    protected override void OnEnable() => _placed = false;

    protected override void OnUpdate()
    {
        var state = _animator?.currentStateName ?? RoomAnimation.IdleTrigger;
        var suspended = _animator?.GetBool(RoomAnimation.SuspendedFlag) ?? false;
        var changed = !_placed || state != _state || suspended != _suspended;
        _state = state;
        _suspended = suspended;
        _placed = true;
        var t = Clock.Time + _offset;
        foreach (var (part, position, rotation, renderer) in _parts)
        {
            var acting = !suspended && part.ActsIn(state);
            if (changed)
            {
                // A part at rest is drawn with the still rest of the base, kept while the camera stands; only
                // what moves now is drawn again every frame.
                if (renderer is not null) renderer.isStatic = !acting || part.motion == RoomPart.Motion.Show;
                var visible = (!part.hideWhenResting || acting) && !(part.lamp && suspended);
                if (part.SceneObject.ActiveSelf != visible) part.SceneObject.SetActive(visible);
                // A machine that stops comes to rest where it was built, not wherever it stood.
                if (!acting && part.motion is RoomPart.Motion.Slide or RoomPart.Motion.Bob or RoomPart.Motion.Swing)
                {
                    part.Transform.LocalPosition = position;
                    part.Transform.LocalRotation = rotation;
                }
            }
            if (!acting) continue;
            var wave = MathF.Sin(t * part.speed * MathF.Tau + part.phase);
            switch (part.motion)
            {
                case RoomPart.Motion.Spin:
                    var angle = (t * part.speed + part.phase) % 360f;
                    part.Transform.LocalRotation = rotation * (part.aboutY ? Rotations.Euler(0, angle, 0) : Rotations.Euler(0, 0, angle));
                    break;
                case RoomPart.Motion.Swing:
                    part.Transform.LocalRotation = rotation * Rotations.Euler(0, 0, part.amplitude * wave);
                    break;
                case RoomPart.Motion.Slide:
                    part.Transform.LocalPosition = position + new Vector3(part.amplitude * wave, 0, 0);
                    break;
                case RoomPart.Motion.Bob:
                    part.Transform.LocalPosition = position + new Vector3(0, part.amplitude * (0.5f + 0.5f * wave), 0);
                    break;
                case RoomPart.Motion.Blink:
                    var on = wave > 0f;
                    if (part.SceneObject.ActiveSelf != on) part.SceneObject.SetActive(on);
                    break;
            }
        }
    }
}
