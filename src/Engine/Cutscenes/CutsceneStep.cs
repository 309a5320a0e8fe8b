using System.Numerics;
using Engine.Objects;

namespace Engine.Cutscenes;

/// <summary>One step of a cutscene's timeline, from <see cref="start"/> for <see cref="duration"/> seconds.</summary>
public abstract class CutsceneStep
{
    public float start;
    public float duration;

    /// <summary>Called every frame from the step's start until its end, with progress from 0 to 1 (once with 1 at the end).</summary>
    internal abstract void Apply(Cutscene player, float progress);

    internal virtual void Begin(Cutscene player)
    {
    }

    /// <summary>An object named by a path below the cutscene's own object, else anywhere by name.</summary>
    protected static SceneObject? Resolve(Cutscene player, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return player.Transform.Find(path)?.SceneObject ?? Lookup.ByName(path, includeInactive: true);
    }
}

/// <summary>Moves an object (usually the cutscene's camera) from where it is to a place and facing.</summary>
public sealed class CameraMoveStep : CutsceneStep
{
    public string target = "Camera";
    public Vector3 position;
    public Vector3 rotation;

    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private SceneObject? _object;

    internal override void Begin(Cutscene player)
    {
        _object = Resolve(player, target);
        if (_object is null)
        {
            Diagnostics.Log.Warning($"Cutscene '{player.Name}': no object '{target}' to move", player);
            return;
        }
        _fromPosition = _object.Transform.Position;
        _fromRotation = _object.Transform.Rotation;
    }

    internal override void Apply(Cutscene player, float progress)
    {
        if (_object is null || !EngineObject.IsAlive(_object)) return;
        var t = progress * progress * (3f - 2f * progress); // eased in and out
        _object.Transform.Position = Vector3.Lerp(_fromPosition, position, t);
        _object.Transform.Rotation = Quaternion.Slerp(_fromRotation, Rotations.Euler(rotation), t);
    }
}

/// <summary>Shows a caption (a text or a text key the game translates) for the step's duration.</summary>
public sealed class CaptionStep : CutsceneStep
{
    public string text = string.Empty;

    internal override void Begin(Cutscene player) => player.SetCaption(text);

    internal override void Apply(Cutscene player, float progress)
    {
        if (progress >= 1f && player.Caption == text) player.SetCaption(null);
    }
}

/// <summary>Switches an object on or off when the step starts.</summary>
public sealed class ToggleObjectStep : CutsceneStep
{
    public string target = string.Empty;
    public bool active = true;

    internal override void Begin(Cutscene player)
    {
        var obj = Resolve(player, target);
        if (obj is null) Diagnostics.Log.Warning($"Cutscene '{player.Name}': no object '{target}' to switch", player);
        else obj.SetActive(active);
    }

    internal override void Apply(Cutscene player, float progress)
    {
    }
}
