using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Objects;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The ring of a unit's special actions, centred on the unit's place on screen. Opening it again for the same unit
/// keeps the buttons; a tap calls the chooser with the action, which the battle state makes current or clears.
/// </summary>
public class RadialMenuView : Component
{
    public const int ButtonCount = 6;
    public const float Radius = 110f;
    public const float ButtonSize = 84f;
    public const float PulseScale = 1.4f;
    public const float PulseTime = 0.5f;
    public const int PulseLoops = 6;

    public RadialActionIcon[] icons = [];
    public Action<UnitAction>? onActionDown;

    public Unit? curUnit { get; private set; }

    public RadialActionIcon? curSelected { get; private set; }

    public bool isOpened => SceneObject.ActiveSelf;

    public static RadialMenuView Build(SceneObject canvas, Action<UnitAction>? onActionDown)
    {
        var rt = HudWidgets.Rect(canvas, "RadialMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2 * Radius + ButtonSize, 2 * Radius + ButtonSize));
        var menu = rt.SceneObject.AddComponent<RadialMenuView>();
        menu.onActionDown = onActionDown;
        // Buttons from the top, clockwise.
        menu.icons = Enumerable.Range(0, ButtonCount).Select(i =>
        {
            var angle = MathF.PI / 2f - i * 2f * MathF.PI / ButtonCount;
            return RadialActionIcon.Build(rt.SceneObject, i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius, ButtonSize, onActionDown);
        }).ToArray();
        rt.SceneObject.SetActive(false);
        return menu;
    }

    public void show(Unit unit)
    {
        if (ReferenceEquals(unit, curUnit)) return;
        curUnit = unit;
        var actions = RadialMenuButtons.ActionsOf(unit);
        for (var i = 0; i < icons.Length; i++)
        {
            if (i < actions.Count) icons[i].show(actions[i]);
            else icons[i].hide();
        }
        SceneObject.SetActive(true);
        updatePosition();
    }

    public void hide()
    {
        curUnit = null;
        foreach (var b in icons) b.hide();
        SceneObject.SetActive(false);
    }

    /// <summary>Tints the chosen action's button; none clears the tint.</summary>
    public void HighlightAction(UnitAction? action)
    {
        if (action is not null && curSelected?.action == action) return;
        curSelected?.setTinted(false);
        curSelected = action is null ? null : ButtonOf(action);
        curSelected?.setTinted(true);
    }

    // Apart from the method above, which runs every frame: a lambda over the action there made a closure each call.
    private RadialActionIcon? ButtonOf(UnitAction action) => icons.FirstOrDefault(b => b.action == action);

    /// <summary>The first mission's pulse: the button swells to 1.4 times its size.</summary>
    public void pulse(int index)
    {
        if (index < icons.Length) icons[index].Transform.DOScale(PulseScale, PulseTime).SetLoops(PulseLoops, LoopType.Yoyo);
    }

    protected override void OnLateUpdate() => updatePosition();

    private void updatePosition()
    {
        if (curUnit is null || Camera.main is not { } cam) return;
        var p = cam.WorldToViewportPoint(curUnit.Transform.Position);
        var rt = SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        rt.anchorMin = new Vector2(p.X, p.Y);
        rt.anchorMax = new Vector2(p.X, p.Y);
    }
}
