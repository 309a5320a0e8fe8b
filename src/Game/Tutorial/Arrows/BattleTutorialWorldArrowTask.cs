/*
 * Keeps one arrow per marked hex and places it on the tutorial's canvas by projecting the hex
 * through the main camera. A subclass calls ShowArrows first, which finds the canvas and the
 * template, and then UpdateOrCreateWorldArrow for each hex it marks, again whenever the view may
 * have moved. Arrows are remembered in one list and looked up by their hex. OnDone destroys them
 * and empties the list.
 */
using Game.Core;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.Battle.Model.Hex;

namespace Game.Tutorial.Arrows;

/// <summary>
/// A battle tip that marks hexes of the map with arrows made from a template, one per hex, reused from frame to
/// frame and destroyed when the tip is done.
/// </summary>
public abstract class BattleTutorialWorldArrowTask : BattleTutorialTask
{
    public string locIdHexMsg = string.Empty;
    public string locIdHexMsgMobile = string.Empty;
    public Vector2 hexArrowOffset;

    /// <summary>
    /// A template set beforehand is kept; otherwise ShowArrows takes the canvas's own.
    /// </summary>
    [NotAuthored] public TutorBattleArrow? hexArrowPrefab;
    protected RectTransform? _canvasT;
    private readonly List<TutorBattleArrow> _arrows = new();

    public IReadOnlyList<TutorBattleArrow> worldArrows => _arrows;

    /// <summary>
    /// Passing true only looks up the canvas and template; an arrow becomes visible in
    /// UpdateWorldArrow. Passing false also hides the existing arrows but keeps them for reuse.
    /// </summary>
    public virtual void ShowArrows(bool flag)
    {
        if (_canvasT is null)
        {
            var canvas = TutorialCanvas.instance;
            // Leaves the canvas unset when it is missing or on another layer, so the next call
            // tries again.
            if (canvas?.rect is null || canvas.rect.SceneObject.Layer != TutorialCanvas.UiLayer) return;
            _canvasT = canvas.rect;
            hexArrowPrefab ??= canvas.hexArrowPrefab;
            if (_canvasT is null) return;
        }
        if (flag) return;
        foreach (var a in _arrows)
        {
            if (EngineObject.IsAlive(a)) a.Show(false);
        }
    }

    public void UpdateOrCreateWorldArrow(Point axialHex)
    {
        // Destroyed arrows are passed over, so a hex whose arrow is gone gets a new one.
        var arrow = _arrows.Find(a => EngineObject.IsAlive(a) && a.hexCoords == axialHex) ?? CreateWorldArrow(axialHex);
        if (arrow is not null) UpdateWorldArrow(arrow, axialHex);
    }

    public TutorBattleArrow? CreateWorldArrow(Point axialHex)
    {
        // Without a canvas or template no arrow is made, and the caller skips the hex.
        if (hexArrowPrefab is null || _canvasT is null) return null;
        var copy = EngineObject.Instantiate(hexArrowPrefab, _canvasT.Transform);
        copy.hexCoords = axialHex;
        _arrows.Add(copy);
        return copy;
    }

    public void UpdateWorldArrow(TutorBattleArrow arrow, Point hex)
    {
        // The hex's flat Y becomes the world's Z, because the map lies at height 0.
        var p = HexesUtils.axialPointy2Pixel(hex, 4f);
        arrow.Transform.LocalPosition = new Vector3(ToCanvas(new Vector3(p.X, 0f, p.Y)) + hexArrowOffset, 0f);
        arrow.SetText(GetLocId());
        arrow.Show(true);
    }

    /// <summary>A point of the battle world as a local point of the tutorial's canvas, through the main camera.</summary>
    protected Vector2 ToCanvas(Vector3 world)
    {
        // Without a main camera the point counts as screen position (0, 0).
        var screen = Camera.main is { } cam ? cam.WorldToScreenPoint(world) : Vector3.Zero;
        if (_canvasT is not null && RectTransformUtility.ScreenPointToLocalPointInRectangle(_canvasT, new Vector2(screen.X, screen.Y), null, out var local))
            return local;
        return new Vector2(screen.X, screen.Y);
    }

    public string GetLocId() => Global.isMobile && locIdHexMsgMobile.Length > 0 ? locIdHexMsgMobile : locIdHexMsg;

    public override void OnDone()
    {
        base.OnDone();
        foreach (var a in _arrows)
        {
            // Destroys the whole scene object, not just the arrow component on it.
            if (EngineObject.IsAlive(a)) EngineObject.Destroy(a.SceneObject);
        }
        _arrows.Clear();
    }
}
