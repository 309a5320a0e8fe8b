using System.Numerics;
using Engine.UI;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The objectives box under the turn panel: a title that opens and closes the list (marked while a new objective waits
/// unseen) and one coloured row per objective of its <see cref="ObjectivesPanel"/>, redrawn every frame so a timed
/// objective's turns left count down as they change. A tap on a row calls <see cref="onRowClick"/> with its index.
/// </summary>
public class ObjectivesView : Component
{
    public const int MaxRows = 6;
    public const float RowHeight = 30f;
    public const string NewMark = "  (!)";

    public ObjectivesPanel panel = new();
    public Text[] rows = [];
    public SceneObject? box;
    public Text? title;
    public Button? switchButton;
    public Action<int>? onRowClick;

    public static ObjectivesView Build(SceneObject canvas, ObjectivesPanel panel, Action? onSwitch = null, Action<int>? onRowClick = null)
    {
        var back = HudWidgets.Panel(canvas, "Objectives", new Vector2(0f, 1f), new Vector2(16f, -92f), new Vector2(360f, 44f + MaxRows * RowHeight),
            new Color(0.08f, 0.1f, 0.14f, 0.8f));
        var view = back.SceneObject.AddComponent<ObjectivesView>();
        view.panel = panel;
        view.box = back.SceneObject;
        view.onRowClick = onRowClick;
        var title = HudWidgets.Rect(back.SceneObject, "Title", new Vector2(0f, 1f), new Vector2(12f, -6f), new Vector2(336f, 32f));
        view.title = HudWidgets.Label(title.SceneObject, "Text", 24, TextAnchor.MiddleLeft, Color.White);
        view.title.text = LocDB.Get("#hud_objectives");
        view.switchButton = title.SceneObject.AddComponent<Button>();
        view.switchButton.onClick.AddListener(onSwitch ?? panel.OnSwitchBtn);
        view.rows = Enumerable.Range(0, MaxRows).Select(i =>
        {
            var row = HudWidgets.Rect(back.SceneObject, "Row" + i, new Vector2(0f, 1f), new Vector2(12f, -40f - i * RowHeight), new Vector2(336f, RowHeight));
            // A transparent face makes the whole row a target for the tap.
            row.SceneObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
            var index = i;
            row.SceneObject.AddComponent<Button>().onClick.AddListener(() => view.onRowClick?.Invoke(index));
            row.SceneObject.AddComponent<Gui.Tooltips.ObjectiveRowHint>().objective = () => index < view.panel.rows.Count ? view.panel.rows[index] : null;
            return HudWidgets.Label(row.SceneObject, "Text", 20, TextAnchor.MiddleLeft, Color.White);
        }).ToArray();
        view.refresh();
        return view;
    }

    /// <summary>A press held on a row shows the objective's tooltip in this view.</summary>
    public void addRowTooltips(Game.App.Tooltips.HintTooltipView? view)
    {
        if (view is null) return;
        foreach (var row in rows) row.Transform.Parent?.SceneObject.GetComponent<Gui.Tooltips.ObjectiveRowHint>()?.AddOverrideView(view);
    }

    protected override void OnLateUpdate() => refresh();

    private string? _heading;
    private bool _headingMarked;
    private string _title = string.Empty;

    public void refresh()
    {
        if (box is null) return;
        var objectives = panel.rows;
        var shown = panel.isOpen && objectives.Count > 0;
        for (var i = 0; i < rows.Length; i++)
        {
            var on = shown && i < objectives.Count;
            var row = rows[i].Transform.Parent!.SceneObject;
            if (row.ActiveSelf != on) row.SetActive(on);
            if (!on) continue;
            rows[i].text = ObjectiveTexts.RowText(objectives[i]);
            rows[i].color = ObjectiveTexts.RowStyle(objectives[i].ObjectiveType).Color;
        }
        var rt = box.GetComponent<RectTransform>()!;
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, 44f + (shown ? Math.Min(objectives.Count, rows.Length) * RowHeight : 0f));
        // Until the first objective is announced there is no box at all; the view keeps running to notice it.
        var boxShown = panel.buttonShown || objectives.Count > 0;
        box.GetComponent<Image>()!.Enabled = boxShown;
        title!.Enabled = boxShown;
        var heading = LocDB.Get("#hud_objectives");
        // Put together again only when it changes: the view refreshes every frame.
        if (!ReferenceEquals(heading, _heading) || panel.newObjectiveMark != _headingMarked)
        {
            _heading = heading;
            _headingMarked = panel.newObjectiveMark;
            _title = heading + (_headingMarked ? NewMark : string.Empty);
        }
        title.text = _title;
    }
}
