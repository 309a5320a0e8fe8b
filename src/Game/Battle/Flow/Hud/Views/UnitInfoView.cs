using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Battle.Model.Objects;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The unit information panel at the bottom left: the unit's name, its five values in their colours, and a row of
/// icons for its other actions and its effects. Showing the unit already shown changes nothing.
/// </summary>
public class UnitInfoView : Component
{
    public const int MaxIcons = 8;

    public Text? unitName;
    public Text[] cells = [];
    public Image[] icons = [];

    public Unit? unit { get; private set; }

    public UnitInfoValues? shown { get; private set; }

    public static UnitInfoView Build(SceneObject canvas)
    {
        var panel = HudWidgets.Panel(canvas, "UnitInfo", Vector2.Zero, new Vector2(16f, 16f), new Vector2(420f, 280f), new Color(0.08f, 0.1f, 0.14f, 0.9f));
        var view = panel.SceneObject.AddComponent<UnitInfoView>();
        var title = HudWidgets.Rect(panel.SceneObject, "Name", new Vector2(0f, 1f), new Vector2(16f, -10f), new Vector2(390f, 40f));
        view.unitName = HudWidgets.Label(title.SceneObject, "Text", 28, TextAnchor.MiddleLeft, FormatHelper.yellowStyleColor);
        string[] keys = ["#unit_info_attack", "#unit_info_range", "#unit_info_hp", "#unit_info_move", "#unit_info_crit"];
        view.cells = keys.Select((key, i) =>
        {
            var row = HudWidgets.Rect(panel.SceneObject, "Row" + i, new Vector2(0f, 1f), new Vector2(16f, -56f - i * 30f), new Vector2(390f, 30f));
            var caption = HudWidgets.Label(row.SceneObject, "Caption", 22, TextAnchor.MiddleLeft, FormatHelper.silverStyleColor);
            caption.text = LocDB.Get(key);
            var value = HudWidgets.Label(row.SceneObject, "Value", 22, TextAnchor.MiddleRight, Color.White);
            return value;
        }).ToArray();
        view.icons = Enumerable.Range(0, MaxIcons).Select(i =>
            HudWidgets.Icon(panel.SceneObject, "Icon" + i, "action", Vector2.Zero, new Vector2(16f + i * 48f, 12f), new Vector2(40f, 40f))).ToArray();
        foreach (var icon in view.icons) icon.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        return view;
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
        var count = Math.Min(icons.Length, v.Actions.Count + v.Effects.Count);
        for (var i = 0; i < icons.Length; i++) icons[i].SceneObject.SetActive(i < count);
        SceneObject.SetActive(true);
    }

    public void hide() => SceneObject.SetActive(false);
}
