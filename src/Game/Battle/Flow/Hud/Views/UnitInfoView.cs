using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Battle.Model.Objects;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The unit information panel at the bottom left: the unit's name, its movement and base-action icons, its five values
/// in their colours, a row of icons for its other actions and its effects, and the buttons that step to the next or
/// previous unit. Showing the unit already shown changes nothing.
/// </summary>
public class UnitInfoView : Component
{
    public const int MaxIcons = 8;
    public const string EffectIcon = "effect";

    public Text? unitName;
    public Text[] cells = [];
    public Image[] icons = [];
    public Image? moveType;
    public Image? actionType;
    public Button? nextUnitButton;
    public Button? prevUnitButton;
    public Button? infoButton;
    /// <summary>Everything under the name line: the values and the icon row, hidden while the panel is collapsed. More content may go in it.</summary>
    public SceneObject? body;
    /// <summary>The expand and collapse tab at the name line's right end, and its arrow.</summary>
    public Button? tapButton;
    public SceneObject? tapImage;

    public const float Height = 280f;
    public const float CollapsedHeight = 60f;

    public bool isOpen { get; private set; } = true;

    public Unit? unit { get; private set; }

    public UnitInfoValues? shown { get; private set; }

    public static UnitInfoView Build(SceneObject canvas, Action<bool>? onNextUnit = null)
    {
        var panel = HudWidgets.Panel(canvas, "UnitInfo", Vector2.Zero, new Vector2(16f, 16f), new Vector2(420f, Height), new Color(0.08f, 0.1f, 0.14f, 0.9f));
        // The panel shows; it takes no click of its own, so a unit or hex beneath it can still be pressed.
        panel.raycastTarget = false;
        var view = panel.SceneObject.AddComponent<UnitInfoView>();
        var title = HudWidgets.Rect(panel.SceneObject, "Name", new Vector2(0f, 1f), new Vector2(16f, -10f), new Vector2(250f, 40f));
        view.unitName = HudWidgets.Label(title.SceneObject, "Text", 28, TextAnchor.MiddleLeft, FormatHelper.yellowStyleColor);
        view.moveType = HudWidgets.Icon(panel.SceneObject, "MoveType", "action", new Vector2(1f, 1f), new Vector2(-134f, -12f), new Vector2(36f, 36f));
        view.actionType = HudWidgets.Icon(panel.SceneObject, "ActionType", "action", new Vector2(1f, 1f), new Vector2(-90f, -12f), new Vector2(36f, 36f));
        var tab = HudWidgets.Panel(panel.SceneObject, "Tab", new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(40f, 36f), new Color(0.16f, 0.2f, 0.26f, 0.95f));
        view.tapButton = tab.SceneObject.AddComponent<Button>();
        view.tapButton.targetGraphic = tab;
        var arrow = HudWidgets.Label(tab.SceneObject, "Arrow", 20, TextAnchor.MiddleCenter, Color.White);
        arrow.text = "▲";
        // Expanded at first: the arrow points down, to collapse.
        arrow.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        view.tapImage = arrow.SceneObject;
        var body = HudWidgets.Rect(panel.SceneObject, "Body", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        body.anchorMax = Vector2.One;
        view.body = body.SceneObject;
        string[] keys = ["#unit_info_attack", "#unit_info_range", "#unit_info_hp", "#unit_info_move", "#unit_info_crit"];
        view.cells = keys.Select((key, i) =>
        {
            var row = HudWidgets.Rect(body.SceneObject, "Row" + i, new Vector2(0f, 1f), new Vector2(16f, -56f - i * 30f), new Vector2(390f, 30f));
            var caption = HudWidgets.Label(row.SceneObject, "Caption", 22, TextAnchor.MiddleLeft, FormatHelper.silverStyleColor);
            caption.text = LocDB.Get(key);
            var value = HudWidgets.Label(row.SceneObject, "Value", 22, TextAnchor.MiddleRight, Color.White);
            return value;
        }).ToArray();
        view.icons = Enumerable.Range(0, MaxIcons).Select(i =>
            HudWidgets.Icon(body.SceneObject, "Icon" + i, "action", Vector2.Zero, new Vector2(16f + i * 48f, 12f), new Vector2(40f, 40f))).ToArray();
        foreach (var icon in view.icons) icon.SceneObject.SetActive(false);
        if (onNextUnit is not null) view.addUnitButtons(onNextUnit);
        panel.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>The button above the panel, left of the next and previous unit buttons, that opens the full unit window.</summary>
    public void addInfoButton(Action onInfo)
    {
        if (infoButton is not null) return;
        infoButton = HudWidgets.TextButton(SceneObject, "InfoAboutUnit", "i", new Vector2(1f, 1f), new Vector2(-104f, 40f), new Vector2(40f, 40f), onInfo);
    }

    /// <summary>The buttons above the panel that step to the previous or next unit.</summary>
    public void addUnitButtons(Action<bool> onNextUnit)
    {
        if (nextUnitButton is not null) return;
        prevUnitButton = arrow(SceneObject, "PrevUnit", "<", new Vector2(-60f, 0f), () => onNextUnit(false));
        nextUnitButton = arrow(SceneObject, "NextUnit", ">", new Vector2(-16f, 0f), () => onNextUnit(true));
    }

    private static Button arrow(SceneObject panel, string name, string caption, Vector2 offset, Action onClick)
    {
        var back = HudWidgets.Panel(panel, name, new Vector2(1f, 1f), new Vector2(offset.X, 40f), new Vector2(40f, 40f), new Color(0.16f, 0.2f, 0.26f, 0.95f));
        var button = back.SceneObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(onClick);
        HudWidgets.Label(back.SceneObject, "Caption", 26, TextAnchor.MiddleCenter, Color.White).text = caption;
        return button;
    }

    /// <summary>The tab's two states: the whole panel, or only its name line, sunk to the screen's bottom edge.</summary>
    public void setOpen(bool open)
    {
        isOpen = open;
        body?.SetActive(open);
        var rect = SceneObject.GetComponent<RectTransform>()!;
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, open ? Height : CollapsedHeight);
    }

    public void show(Unit u)
    {
        if (SceneObject.ActiveSelf && ReferenceEquals(u, unit)) return;
        unit = u;
        var v = shown = UnitInfoValues.Of(u);
        unitName!.text = v.Name;
        UnitInfoCell[] values = [v.Attack, v.Range, v.HitPoints, v.Move, v.Crit];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i].text = values[i].Text;
            cells[i].color = values[i].Color;
        }
        setSprite(moveType, GUIResources.TtxIcons + GUIResources.moveTypeIconName(u.moveType));
        setSprite(actionType, GUIResources.TtxIcons + v.BaseIcon);
        var count = Math.Min(icons.Length, v.Actions.Count + v.Effects.Count);
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i].SceneObject.SetActive(i < count);
            if (i >= count) continue;
            var path = i < v.Actions.Count ? GUIResources.ActionIcons + v.Actions[i].type : string.Empty;
            setSprite(icons[i], path.Length > 0 && SpriteFiles.Exists(path) ? path : HudWidgets.IconFolder + (i < v.Actions.Count ? "action" : EffectIcon));
        }
        SceneObject.SetActive(true);
    }

    /// <summary>The picture at the path; a path without a file keeps the generic picture rather than a blank square.</summary>
    private static void setSprite(Image? image, string path)
    {
        if (image is not null && SpriteFiles.Exists(path)) image.sprite = Engine.Assets.AssetStore.LoadSprite(path);
    }

    /// <summary>The tint of the chosen action's icon in the row; none clears it.</summary>
    public void HighlightAction(Abilities.Actions.UnitAction? action)
    {
        var actions = shown?.Actions ?? [];
        for (var i = 0; i < icons.Length; i++)
        {
            var on = action is not null && i < actions.Count && ReferenceEquals(actions[i], action);
            icons[i].color = on ? RadialActionIcon.SelectedActionColor : Color.White;
        }
    }

    public void hide() => SceneObject.SetActive(false);
}
