using System.Numerics;
using Engine.UI;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>The objectives box under the turn panel: a title and one coloured row per objective of its <see cref="ObjectivesPanel"/>.</summary>
public class ObjectivesView : Component
{
    public const int MaxRows = 6;
    public const float RowHeight = 30f;

    public ObjectivesPanel panel = new();
    public Text[] rows = [];
    public SceneObject? box;
    public Text? title;

    public static ObjectivesView Build(SceneObject canvas, ObjectivesPanel panel)
    {
        var back = HudWidgets.Panel(canvas, "Objectives", new Vector2(0f, 1f), new Vector2(16f, -92f), new Vector2(360f, 44f + MaxRows * RowHeight),
            new Color(0.08f, 0.1f, 0.14f, 0.8f));
        var view = back.SceneObject.AddComponent<ObjectivesView>();
        view.panel = panel;
        view.box = back.SceneObject;
        var title = HudWidgets.Rect(back.SceneObject, "Title", new Vector2(0f, 1f), new Vector2(12f, -6f), new Vector2(336f, 32f));
        view.title = HudWidgets.Label(title.SceneObject, "Text", 24, TextAnchor.MiddleLeft, Color.White);
        view.title.text = LocDB.Get("#hud_objectives");
        view.rows = Enumerable.Range(0, MaxRows).Select(i =>
        {
            var row = HudWidgets.Rect(back.SceneObject, "Row" + i, new Vector2(0f, 1f), new Vector2(12f, -40f - i * RowHeight), new Vector2(336f, RowHeight));
            return HudWidgets.Label(row.SceneObject, "Text", 20, TextAnchor.MiddleLeft, Color.White);
        }).ToArray();
        view.refresh();
        return view;
    }

    protected override void OnLateUpdate() => refresh();

    public void refresh()
    {
        if (box is null) return;
        var objectives = panel.rows;
        var shown = panel.isOpen && objectives.Count > 0;
        for (var i = 0; i < rows.Length; i++)
        {
            var on = shown && i < objectives.Count;
            rows[i].SceneObject.SetActive(on);
            if (!on) continue;
            rows[i].text = ObjectiveTexts.RowText(objectives[i]);
            rows[i].color = ObjectiveTexts.RowStyle(objectives[i].ObjectiveType).Color;
        }
        var rt = box.GetComponent<RectTransform>()!;
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, 44f + (shown ? Math.Min(objectives.Count, rows.Length) * RowHeight : 0f));
        // Until the first objective is announced there is no box at all; the view keeps running to notice it.
        box.GetComponent<Image>()!.Enabled = panel.buttonShown;
        title!.Enabled = panel.buttonShown;
    }
}
