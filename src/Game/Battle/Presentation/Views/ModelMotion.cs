/*
 * Poses a part-built model in code by setting the local position and rotation of its model
 * transform. OnStart finds the animator, that transform and the rotors under it; with no model,
 * OnUpdate does nothing. Each update times the current animator state, turns that into a progress
 * k from 0 to 1 and picks the pose by state name.
 */
using System.Numerics;
using Engine.Animation;

namespace Game.Battle.Presentation.Views;

/// <summary>
/// The visible motion of a model built from parts: rotors turn, a shot kicks the model back, a hit shakes it
/// and a death tips it over and sinks it. It follows the animator's state and never reports anything.
/// </summary>
[CopiedWithoutConstructor]
public class ModelMotion : Component
{
    public Transform? model;
    public float rotorSpeed = 900f;
    private readonly List<Transform> _rotors = new();
    private Animator? _animator;
    private string _state = string.Empty;
    private float _inState;

    protected override void OnStart()
    {
        _animator = SceneObject.GetComponent<Animator>();
        model ??= Transform.Find("model");
        if (model is null) return;
        foreach (var t in model.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshFilter>(includeInactive: true))
        {
            if (t.SceneObject.Name == "rotor") _rotors.Add(t.Transform);
        }
    }

    protected override void OnUpdate()
    {
        if (model is null) return;
        // The angle comes from the clock, not the last angle: 0.5 s at 900 degrees per second is
        // 450, which wraps to 90.
        foreach (var r in _rotors) r.LocalRotation = Rotations.Euler(0, Clock.Time * rotorSpeed % 360f, 0);
        var state = _animator?.currentStateName ?? string.Empty;
        if (state != _state)
        {
            _state = state;
            _inState = 0;
        }
        _inState += Clock.DeltaTime;
        // Elapsed time over the animator's progress estimates the state's length: 0.3 s at
        // progress 0.25 gives 1.2 s. Without a positive progress it is 1 s.
        var length = MathF.Max(0.05f, _animator?.normalizedTime is { } n && n > 0 ? _inState / n : 1f);
        var k = Math.Clamp(_inState / length, 0f, 1f);
        switch (state)
        {
            case "Attack1" or "Attack2":
                model.LocalPosition = new Vector3(0, 0, -0.25f * MathF.Sin(k * MathF.PI));
                model.LocalRotation = Quaternion.Identity;
                break;
            case "Damage":
                // The factor 1 - k fades the shake to nothing by k = 1.
                model.LocalPosition = new Vector3(0.15f * MathF.Sin(k * 40f) * (1 - k), 0, 0);
                break;
            case "Death":
                model.LocalRotation = Rotations.Euler(0, 0, 35f * k);
                model.LocalPosition = new Vector3(0, -1.2f * k, 0);
                break;
            case "Move":
                // Runs on seconds rather than k, so the bobbing continues however long the move
                // lasts.
                model.LocalPosition = new Vector3(0, 0.06f * MathF.Sin(_inState * 18f), 0);
                model.LocalRotation = Quaternion.Identity;
                break;
            default:
                model.LocalPosition = Vector3.Zero;
                model.LocalRotation = Quaternion.Identity;
                break;
        }
    }
}
