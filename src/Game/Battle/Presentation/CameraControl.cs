using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle.Model.Map;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle camera. It looks down on the map from a rig point on the ground; one zoom value blends its
/// distance, pitch and field of view between a near and a far setting, and every placement pushes the rig
/// back so that the ground the camera shows stays inside the map's camera bounds.
/// </summary>
public partial class CameraControl : Component
{
    public static CameraControl? _instance;

    public static CameraControl? instance => IsAlive(_instance) ? _instance : null;

    /// <summary>Raised after every placement through <see cref="SetPosition"/> and by <see cref="StopFollow"/>.</summary>
    public static event Action? OnEndMove;

    public int followSpeed = 50;
    public Bounds constrains = new(Vector3.Zero, new Vector3(1000, 0, 1000));
    public float farDistance = 100f;
    public float farPitch = 90f;
    public float farFOV = 60f;
    public float maxCameraDistance = 100f;
    public float nearDistance = 1f;
    public float nearPitch = 70f;
    public float nearFOV = 45f;
    public float inertia = 0.7f;
    public bool canScroll = true;
    public float audioListenerDistance = 0.6666667f;
    public int disableShadowLayer = -1;
    public float zoom = 1f;
    public Transform? target;
    public Transform? audioT;
    // The grab point lives on the ground: a ray that stopped on a base's roof or a unit's body would grab a
    // point above it, and the map would jump when the pointer slid off the model onto the ground.
    public int layerMask = HexInput.BattleLayers.Mask(HexInput.BattleLayers.Ground);
    public Vector3 lastHit;
    public bool isZooming;
    public Camera? cam;
    public bool isCameraMoved;
    public Vector2 lastMoveDir;
    public CameraState state = CameraState.Idle;
    public float zoomSpeed = 10f;
    public float _borderSize = 3f;
    public float curZoomDelta;
    public float mouseZoomSpeed = 1f;
    public float mouseZoomDamp = 1f;
    public float _m_x;
    public float _m_y;
    public Vector2 _moveDirection;
    public float _zoomOut;
    public bool _isDraged;

    public MapData? mapData { get; private set; }

    /// <summary>The shadow distance the map asks for; the flat renderer draws no shadows.</summary>
    public float shadowDistance { get; private set; }

    /// <summary>Forgets the camera and every listener, for a new battle.</summary>
    public static void ResetStatics()
    {
        _instance = null;
        OnEndMove = null;
        RadialMenuShown = null;
        isUnitDrag = null;
    }

    protected override void OnCreate()
    {
        cam = SceneObject.GetComponent<Camera>();
        if (cam is null) buildRig();
        _instance = this;
    }

    // A camera made without its scene (the headless battle interface) brings its own rig and camera object,
    // so that moving the rig never moves the object that holds this component.
    private void buildRig()
    {
        var rig = new SceneObject("CameraRig");
        var camObject = rig.CreateChild("Main Camera");
        camObject.Tag = Camera.MainCameraTag;
        cam = camObject.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.42f, 0.55f, 0.68f);
        cam.farClipPlane = 2000f;
        // Presses on the ground and on units reach the input plane through the interface's event system.
        camObject.AddComponent<Engine.UI.Events.PhysicsRaycaster>().eventMask =
            HexInput.BattleLayers.Mask(HexInput.BattleLayers.Ground) | HexInput.BattleLayers.Mask(HexInput.BattleLayers.Units);
        target = rig.Transform;
    }

    protected override void OnStart()
    {
        if (target is null)
        {
            target = Transform.Parent;
            if (target is null)
            {
                var rig = new SceneObject("CameraRig");
                Transform.SetParent(rig.Transform, true);
                target = rig.Transform;
            }
        }
        if (audioT is null)
        {
            var listener = target.SceneObject.CreateChild("AudioL");
            listener.AddComponent<AudioListener>();
            audioT = listener.Transform;
        }
        UpdateCameraPosition();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (cam is not null && cam.SceneObject != SceneObject && target is not null) Destroy(target.SceneObject);
    }

    private Transform camT => cam?.Transform ?? Transform;

    public Vector3 rigPosition => target?.Position ?? Vector3.Zero;

    /// <summary>Bounds, rig at their centre, the farthest distance that keeps the view inside them, zoom 0.5.</summary>
    public void init(MapData map)
    {
        mapData = map;
        constrains = map.GetCameraConstrains();
        if (target is null) OnStart();
        target!.Position = new Vector3(constrains.Center.X, 0, constrains.Center.Z);
        farDistance = MathF.Min(FindMaxDistance(), maxCameraDistance);
        zoom = 0.5f;
        shadowDistance = farDistance * 1.4f;
        UpdateCameraPosition();
    }

    /// <summary>Puts the camera on a ground point, when there is a live battle camera.</summary>
    public static void Position(float x, float z) => instance?.SetPosition(x, z);

    /// <summary>Clamps the point to the bounds, moves the rig there, places the camera and reports the end of a move.</summary>
    public void SetPosition(float x, float z)
    {
        if (target is null) return;
        x = Math.Clamp(x, constrains.Min.X, MathF.Max(constrains.Min.X, constrains.Max.X));
        z = Math.Clamp(z, constrains.Min.Z, MathF.Max(constrains.Min.Z, constrains.Max.Z));
        target.Position = new Vector3(x, 0, z);
        UpdateCameraPosition();
        OnEndMove?.Invoke();
    }

    /// <summary>Places the camera from the zoom, then moves the rig so the footprint stays inside the bounds.</summary>
    public void UpdateCameraPosition()
    {
        if (target is null) return;
        place(zoom);
        var f = getCurrentFrame();
        var b = constrains;
        float dx = 0, dz = 0;
        if (f.Min.X < b.Min.X) dx = b.Min.X - f.Min.X;
        if (f.Min.Z < b.Min.Z) dz = b.Min.Z - f.Min.Z;
        if (f.Max.X > b.Max.X) dx = b.Max.X - f.Max.X;
        if (f.Max.Z > b.Max.Z) dz = b.Max.Z - f.Max.Z;
        if (dx == 0 && dz == 0) return;
        lastHit = Vector3.Zero;
        target.Position += new Vector3(dx, 0, dz);
        place(zoom);
    }

    private void place(float z)
    {
        if (cam is not null) cam.fieldOfView = lerp(nearFOV, farFOV, z);
        placeAt(lerpAngle(nearPitch, farPitch, z), lerp(nearDistance, farDistance, z));
    }

    private void placeAt(float pitch, float distance)
    {
        var rig = rigPosition;
        var rotation = Rotations.Euler(pitch, 0, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        camT.Rotation = rotation;
        camT.Position = rig - forward * distance;
        if (Vector3.DistanceSquared(camT.Position, rig) > 1e-12f) camT.LookAt(rig);
    }

    /// <summary>The axis-aligned ground box that the four screen corners see.</summary>
    public Bounds getCurrentFrame()
    {
        if (cam is null) return default;
        var w = cam.pixelWidth;
        var h = cam.pixelHeight;
        // On the stack: the footprint is taken every frame, and at every step of a move the camera follows.
        ReadOnlySpan<Vector3> corners = [new(0, 0, 0), new(0, h - 1, 0), new(w - 1, h - 1, 0), new(w - 1, 0, 0)];
        Span<Ray> rays = stackalloc Ray[4];
        cam.ScreenPointsToRays(corners, rays);
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var ray in rays)
        {
            var d = ray.Direction;
            // The distance the ground plane test reports; a ray along the plane gives its origin.
            var t = MathF.Abs(d.Y) < 1e-9f ? 0f : -ray.Origin.Y / d.Y;
            var p = ray.Origin + d * t;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds((min + max) / 2f, max - min);
    }

    /// <summary>The farthest distance, at the far pitch and field of view, whose footprint stays inside the bounds.</summary>
    /// <remarks>
    /// The distance is the one a walk out from the near distance in steps of 0.001 (summed in floats) stops before,
    /// at the first footprint that leaves the bounds; the walk itself tests tens of thousands of footprints, a
    /// quarter of a second at every battle start. Each screen corner's ground point moves along a line as the camera
    /// backs away, so the distances that stay inside are one run from the near distance: the first that leaves is
    /// found by doubling and then halving the number of steps, and the last steps before it are walked one by one,
    /// as the plain walk would, so that rounding at the edge gives the same answer.
    /// </remarks>
    public float FindMaxDistance()
    {
        if (cam is null) return nearDistance;
        cam.fieldOfView = farFOV;
        const int Guard = 10_000_000;
        const int Walked = 64;
        // Step counts known to stay inside (0, the near distance, is never tested) and the distance there.
        var inside = 0;
        var insideD = nearDistance;
        var leaving = 0;
        for (var probe = 1; ; probe = Math.Min(probe * 2, Guard))
        {
            var d = stepsOut(insideD, probe - inside);
            if (leaves(d))
            {
                leaving = probe;
                break;
            }
            inside = probe;
            insideD = d;
            if (probe == Guard) return d;
        }
        var from = (Count: inside, D: insideD);
        while (leaving - inside > 1)
        {
            var mid = inside + (leaving - inside) / 2;
            var d = stepsOut(insideD, mid - inside);
            if (leaves(d))
            {
                leaving = mid;
            }
            else
            {
                inside = mid;
                insideD = d;
            }
        }
        var start = Math.Max(from.Count, leaving - Walked);
        var remembered = stepsOut(from.D, start - from.Count);
        for (var count = start + 1; count <= leaving; count++)
        {
            var next = remembered + 0.001f;
            if (leaves(next)) return remembered;
            remembered = next;
        }
        return remembered;
    }

    private static float stepsOut(float d, int steps)
    {
        for (var i = 0; i < steps; i++) d += 0.001f;
        return d;
    }

    private bool leaves(float distance)
    {
        placeAt(farPitch, distance);
        var f = getCurrentFrame();
        return f.Min.X < constrains.Min.X || f.Max.X > constrains.Max.X || f.Min.Z < constrains.Min.Z || f.Max.Z > constrains.Max.Z;
    }

    private static float lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float lerpAngle(float a, float b, float t)
    {
        var delta = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + delta * Math.Clamp(t, 0f, 1f);
    }
}
