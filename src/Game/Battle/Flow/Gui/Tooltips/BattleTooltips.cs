using System.Numerics;
using Engine.UI;
using Game.App;
using Game.App.Tooltips;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>
/// The battle's tooltips: the views of a unit's banner and of a base, and the trigger that every unit and base on the
/// map gets. A press held still on a unit or a base for <see cref="showPause"/> seconds shows its tooltip; moving the
/// pointer or letting go ends it. The battle shows them itself rather than through a scene tooltip manager: the
/// battle's scene and the menu's overlap for a frame when one follows the other, and a manager is one per scene.
/// </summary>
public class BattleTooltips : Component
{
    public const float ViewWidth = 300f;

    /// <summary>The right end of the banner's first line, kept for the level.</summary>
    public const float LevelWidth = 84f;

    public float showPause = 0.3f;
    public BattleLogic? logic;
    public UnitBannerHintTooltipView2? unitView;
    public BattleStructureHintTooltipView? baseView;
    public ObjectiveHintTooltipView? objectiveView;
    /// <summary>The views of the interface's own items: a unit kind (the deploy cards) and a tactic effect (the tactic row).</summary>
    public UnitHintTooltipView? unitKindView;
    public TacticalEffectHintTooltipView? tacticView;
    private ClickablePlaneView? _plane;
    private HintTooltip? _pressed;
    private HintTooltipView? _shown;
    private float _held;

    public static BattleTooltips Build(SceneObject canvas, BattleLogic? logic)
    {
        var root = HudWidgets.Rect(canvas, "BattleTooltips", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.anchorMax = Vector2.One;
        var tooltips = root.SceneObject.AddComponent<BattleTooltips>();
        tooltips.logic = logic;
        tooltips.unitView = unitBanner(root.SceneObject);
        tooltips.baseView = baseTooltip(root.SceneObject);
        tooltips.objectiveView = objectiveTooltip(root.SceneObject);
        tooltips.unitKindView = UnitHintTooltipLayout.Build(root.SceneObject);
        tooltips.tacticView = TacticalEffectHintTooltipView.Build(root.SceneObject);
        return tooltips;
    }

    private static UnitBannerHintTooltipView2 unitBanner(SceneObject host)
    {
        var (panel, rows) = frame(host, "UnitBannerTooltip", 6);
        var view = panel.AddComponent<UnitBannerHintTooltipView2>();
        view.posOffset = new Vector3(0f, 60f, 0f);
        // The name reads from the left and the level from the right of one line, so they never meet.
        view.unitName = rows[0].caption;
        view.unitName.color = FormatHelper.yellowStyleColor;
        view.unitName.rectTransform.offsetMax = new Vector2(-LevelWidth, 0f);
        view.unitName.resizeTextForBestFit = true;
        view.unitName.resizeTextMinSize = 12;
        view.unitName.resizeTextMaxSize = 18;
        view.unitLevel = rows[0].value;
        view.attackText = rows[1].caption;
        view.attackValue = rows[1].value;
        rows[2].caption.text = Game.Core.Localization.LocDB.Get("#unit_info_range");
        view.attackRangeValue = rows[2].value;
        rows[3].caption.text = Game.Core.Localization.LocDB.Get("#unit_info_hp");
        view.hpValue = rows[3].value;
        rows[4].caption.text = Game.Core.Localization.LocDB.Get("#unit_info_move");
        view.moveValue = rows[4].value;
        view.apPanel = rows[5].caption.Transform.Parent!.Parent!.SceneObject;
        view.apAttack = rows[5].caption;
        view.apAttack.text = Game.Core.Localization.LocDB.Get("#unit_info_attack");
        view.apMove = rows[5].value;
        view.apMove.text = Game.Core.Localization.LocDB.Get("#unit_info_move");
        return view;
    }

    private static BattleStructureHintTooltipView baseTooltip(SceneObject host)
    {
        var (panel, rows) = frame(host, "BaseTooltip", 5, rowHeight: 30f, tallRows: [1, 4]);
        var view = panel.AddComponent<BattleStructureHintTooltipView>();
        view.posOffset = new Vector3(0f, 60f, 0f);
        view.title = rows[0].caption;
        view.unit_detail = rows[1].caption;
        view.ap_cur = rows[2].caption;
        view.ap_inturn = rows[3].caption;
        view.ap_detail = rows[4].caption;
        return view;
    }

    private static ObjectiveHintTooltipView objectiveTooltip(SceneObject host)
    {
        var (panel, rows) = frame(host, "ObjectiveTooltip", 2, tallRows: [0]);
        var view = panel.AddComponent<ObjectiveHintTooltipView>();
        view.posOffset = new Vector3(ViewWidth / 2f + 200f, -40f, 0f);
        view.descText = rows[0].caption;
        view.timerText = rows[1].caption;
        view.timerText.color = FormatHelper.yellowStyleColor;
        return view;
    }

    /// <summary>A hidden tooltip panel with rows, each a caption on the left and a value on the right; tall rows hold three lines.</summary>
    private static (SceneObject Panel, (Text caption, Text value)[] Rows) frame(SceneObject host, string name, int count, float rowHeight = 28f,
        int[]? tallRows = null)
    {
        var heights = Enumerable.Range(0, count).Select(i => tallRows?.Contains(i) == true ? rowHeight * 3 : rowHeight).ToArray();
        var back = HudWidgets.Panel(host, name, Vector2.Zero, Vector2.Zero, new Vector2(ViewWidth, heights.Sum() + 16f), new Color(0.05f, 0.07f, 0.1f, 0.95f));
        back.rectTransform.pivot = new Vector2(0.5f, 0f);
        back.raycastTarget = false;
        var y = -8f;
        var rows = new (Text, Text)[count];
        for (var i = 0; i < count; i++)
        {
            var row = HudWidgets.Rect(back.SceneObject, "Row" + i, new Vector2(0f, 1f), new Vector2(10f, y), new Vector2(ViewWidth - 20f, heights[i]));
            var line = HudWidgets.Rect(row.SceneObject, "Line", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            line.anchorMax = Vector2.One;
            rows[i] = (HudWidgets.Label(line.SceneObject, "Caption", 18, TextAnchor.MiddleLeft, FormatHelper.silverStyleColor),
                HudWidgets.Label(line.SceneObject, "Value", 18, TextAnchor.MiddleRight, Color.White));
            y -= heights[i];
        }
        return (back.SceneObject, rows);
    }

    /// <summary>Every unit and base on the map has its trigger, given once when it first appears.</summary>
    protected override void OnLateUpdate()
    {
        connectPlane();
        waitToShow();
        if (logic is null) return;
        foreach (var player in logic.players)
        {
            foreach (var unit in player.units) ensure(unit, unitView);
            if (player.structure is { } main) ensure(main, baseView);
            foreach (var s in player.secondaryStructures) ensure(s, baseView);
        }
    }

    private static void ensure(BattleObject obj, HintTooltipView? view)
    {
        if (view is null || !EngineObject.IsAlive(obj) || obj.SceneObject.GetComponent<BattleFieldHintTooltip>() is not null) return;
        obj.SceneObject.AddComponent<BattleFieldHintTooltip>().AddOverrideView(view);
        // The trigger hands the unit's presses to the map itself: a second relay on the object would hand each press and
        // release over twice, so a click that attacked a unit would go on to select it.
        if (obj.SceneObject.GetComponent<UnitPointerRelay>() is { } relay) relay.Enabled = false;
    }

    private void waitToShow()
    {
        if (_pressed is null || _shown is not null) return;
        if (!EngineObject.IsAlive(_pressed))
        {
            _pressed = null;
            return;
        }
        _held += Clock.UnscaledDeltaTime;
        if (_held <= showPause) return;
        _shown = _pressed.GetApropriateView(null);
        if (_shown is null)
        {
            // A trigger no view can show (a card without a kind) is left for good, not asked again every frame.
            _pressed = null;
            return;
        }
        _shown.SceneObject.SetActive(true);
        _shown.UpdatePosition();
        _pressed.OnShowedTooltip();
    }

    private void connectPlane()
    {
        if (EngineObject.IsAlive(_plane) || Lookup.First<ClickablePlaneView>() is not { } plane) return;
        _plane = plane;
        plane.onHexDown += press;
        plane.onHexDrag += _ => release();
        plane.onHexUp += _ => release();
    }

    /// <summary>A press on a hex with a unit or a base starts its tooltip's wait; the manager shows it if the press rests.</summary>
    public void press(HexLogic? hex)
    {
        release();
        var target = (BattleObject?)hex?.unit;
        if (target?.SceneObject.GetComponent<BattleFieldHintTooltip>() is { } tooltip) hold(tooltip);
    }

    /// <summary>Gives an interface item a tooltip shown by this view when the pointer rests on it; once per item.</summary>
    public HintTooltip? attach(SceneObject target, HintTooltipView? view)
    {
        if (view is null || target is null) return null;
        if (target.GetComponent<InterfaceHintTooltip>() is { } existing) return existing;
        var tooltip = target.AddComponent<InterfaceHintTooltip>();
        tooltip.owner = this;
        tooltip.AddOverrideView(view);
        return tooltip;
    }

    /// <summary>Ends the tooltip of this trigger only, when it is the one waiting or shown.</summary>
    public void release(HintTooltip tooltip)
    {
        if (ReferenceEquals(_pressed, tooltip) || ReferenceEquals(_shown?.hintTarget, tooltip)) release();
    }

    /// <summary>A press begins on the trigger: its tooltip shows if the press rests.</summary>
    public void hold(HintTooltip tooltip)
    {
        release();
        _pressed = tooltip;
        _held = 0f;
    }

    public void release()
    {
        _pressed = null;
        if (_shown is null) return;
        if (EngineObject.IsAlive(_shown)) _shown.SceneObject.SetActive(false);
        _shown.ReleaseTarget();
        _shown = null;
    }
}
