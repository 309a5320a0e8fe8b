using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using Game.Campaign.Ui;

namespace Game.Campaign.Icons;

/// <summary>An icon on a planet of the planet system.</summary>
public class PlanetIcon : IconBaseClass<PlanetObject>
{
    public virtual void OnAttached(PlanetObject planet) => target = planet;
}

/// <summary>A cursor round a planet, scaled from its own picture's width to fit the planet.</summary>
public class PlanetCursor : PlanetIcon
{
    public float scaleFactor = 1f;
    public float addScale;

    /// <summary>The width of its first picture when it was made; 1 without one.</summary>
    public float originalWidth = 1f;

    protected override void OnCreate()
    {
        var first = GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault();
        var width = first?.rectTransform.rect.width ?? 0f;
        originalWidth = width > 0f ? width : 1f;
    }

    public override void OnAttached(PlanetObject planet)
    {
        base.OnAttached(planet);
        Transform.LocalScale = new Vector3(planet.originalWidth / originalWidth * scaleFactor + addScale);
    }
}

/// <summary>The cursor under the pointer: over a planet that can be opened it swings to its angle and back without end.</summary>
public class PlanetHoverCursor : PlanetCursor
{
    public Transform? spriteTransform;
    public float duration = 1f;
    public float angle = 30f;
    public Ease easeType = Ease.InOutSine;

    private Tween? _swing;

    public override void OnAttached(PlanetObject planet)
    {
        base.OnAttached(planet);
        StartSwing();
    }

    private void StartSwing()
    {
        if (spriteTransform is null || target is null || target.IsNoLocations()) return;
        spriteTransform.DOKill();
        spriteTransform.LocalRotation = Quaternion.Identity;
        _swing = spriteTransform.DOLocalRotate(new Vector3(0f, 0f, angle), duration).SetEase(easeType).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).SetUpdate(true);
    }

    // Shown again over the same planet (the map hidden and shown), it swings again.
    protected override void OnEnable()
    {
        if (_swing is null && target is not null) StartSwing();
    }

    protected override void OnDisable()
    {
        _swing?.Kill();
        _swing = null;
    }
}

/// <summary>A marker standing on one side of a planet, just off its edge by <see cref="offset"/>.</summary>
public class PlanetSideIcon : PlanetIcon
{
    public enum SIDE
    {
        UP = 0,
        DOWN = 1,
        LEFT = 2,
        RIGHT = 3,
    }

    public SIDE side;
    public float offset;
    public Transform? sideTransform;

    public override void OnAttached(PlanetObject planet)
    {
        base.OnAttached(planet);
        if (sideTransform is null) return;
        var direction = side switch
        {
            SIDE.UP => Vector2.UnitY,
            SIDE.DOWN => -Vector2.UnitY,
            SIDE.LEFT => -Vector2.UnitX,
            SIDE.RIGHT => Vector2.UnitX,
            _ => Vector2.Zero,
        };
        var at = direction * (planet.originalWidth * 0.5f + offset);
        if (sideTransform.SceneObject.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = at;
        else sideTransform.LocalPosition = new Vector3(at, 0f);
    }
}

/// <summary>The icons of the planet system's planets: the current planet's cursor, the hover cursor and the markers.</summary>
public class PlanetIconManager : IconManagerBase<PlanetIcon, PlanetObject>
{
    public PlanetCursor? planetCursorPrefab;
    public PlanetHoverCursor? hoverCursorPrefab;
    public PlanetIcon? missionIconPrefab;
    public PlanetIcon? playerBaseIconPrefab;
    public PlanetIcon? enemyBaseIconPrefab;
    public PlanetIcon? noLocsIconPrefab;
    public PlanetIcon? hoverNoLocsIconPrefab;

    public PlanetIcon? cursor;

    protected override void OnAttached(PlanetIcon icon, PlanetObject target)
    {
        if (target is null) return;
        icon.Transform.SetParent(target.Transform, worldPositionStays: false);
        // Over the planet's picture, under its caption.
        icon.Transform.SetAsFirstSibling();
        MapIcon.PlaceAtOrigin(icon);
        icon.OnAttached(target);
    }

    public void SetCursor(PlanetObject? planet) => cursor = SetIcon(planet, planetCursorPrefab);

    public void HideCursor()
    {
        if (cursor is null) return;
        ClearIcon(cursor.target, planetCursorPrefab);
        cursor = null;
    }
}
