using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Runtime;

namespace Engine.Objects;

/// <summary>
/// Common ground of scene objects and components: identity, name and the two-step destruction
/// (marked during the frame, gone at its end).
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;

    protected EngineObject()
    {
        InstanceId = ++s_nextInstanceId;
    }

    /// <summary>Unique per run and increasing with creation, so it doubles as a stable creation order.</summary>
    public int InstanceId { get; private set; }

    /// <summary>What the constructor gives an object made without it: its id, taken in creation order.</summary>
    private protected void TakeInstanceId() => InstanceId = ++s_nextInstanceId;

    public abstract string Name { get; set; }

    /// <summary>True once destruction has been asked for; the object stays usable until the frame ends.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True after the object has really been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False for null and for objects whose destruction has completed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys at the end of the current frame. Null and already destroyed objects are ignored.</summary>
    public static void Destroy(EngineObject? obj) => GameLoop.ScheduleDestroy(obj, 0f);

    /// <summary>Destroys at the end of the first frame after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => GameLoop.ScheduleDestroy(obj, delaySeconds);

    /// <summary>Destroys now, without waiting for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj) => GameLoop.DestroyNow(obj);

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        ObjectCloner.Instantiate(template, parent, null, null);

    /// <summary>
    /// A copy whose root is switched off: its components get their creation calls when it is first switched on.
    /// For a copy that is hidden at once, which would otherwise switch every component on and off again.
    /// </summary>
    public static SceneObject InstantiateInactive(SceneObject template, Transform? parent = null) =>
        ObjectCloner.Instantiate(template, parent, null, null, active: false);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Instantiate(template, parent, position, rotation);

    /// <summary>Copies the component's whole object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component =>
        ObjectCloner.InstantiateComponent(template, parent, null, null);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        ObjectCloner.InstantiateComponent(template, parent, position, rotation);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
