using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The badges over the map's capture points (bases have none): each follows its point on screen and shows green while
/// the local side holds it, red for the opponent and grey for nobody, changing as the point is taken.
/// </summary>
public class PointBadgesView : Component
{
    public const float BadgeSize = 34f;
    public const float Lift = 3f;

    private readonly List<(StrategicPoint Point, Image Badge)> _badges = new();

    public IReadOnlyList<(StrategicPoint Point, Image Badge)> badges => _badges;

    public static PointBadgesView Build(SceneObject canvas, BattleLogic? logic)
    {
        var root = HudWidgets.Rect(canvas, "PointBadges", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.anchorMax = Vector2.One;
        var view = root.SceneObject.AddComponent<PointBadgesView>();
        foreach (var point in logic?.grid?.getStrategicPoints() ?? [])
        {
            if (point.hex.getInfo().isBaseStructure) continue;
            var badge = HudWidgets.Panel(root.SceneObject, "Badge", Vector2.Zero, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), Color.White);
            badge.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            badge.sprite = Engine.Assets.AssetStore.LoadSprite(HudWidgets.IconFolder + "point_badge");
            badge.raycastTarget = false;
            view._badges.Add((point, badge));
        }
        view.refresh();
        return view;
    }

    public static Color ColorOf(PointBadge badge) => badge switch
    {
        PointBadge.Green => FormatHelper.goodColor,
        PointBadge.Red => FormatHelper.badColor,
        _ => FormatHelper.grayColor,
    };

    /// <summary>The holder the point's marker shows: it changes when the capture plays in the queue, not when the rules decide it.</summary>
    public static Faction shownHolder(StrategicPoint point) =>
        point.views.Find(EngineObject.IsAlive) is { } model ? model.viewFaction : point.hex.flagFaction;

    protected override void OnLateUpdate() => refresh();

    public void refresh()
    {
        var local = BattleParams.Instance?.currentPlayerFaction ?? Faction.None;
        var cam = Camera.main;
        foreach (var (point, badge) in _badges)
        {
            badge.color = ColorOf(PointBadges.Of(shownHolder(point), local));
            if (cam is null) continue;
            var world = HexesUtils.cube2Pixel3(point.hex.cubeHex, BattleConfig.HEX_RADIUS) + new Vector3(0f, Lift, 0f);
            var p = cam.WorldToViewportPoint(world);
            var onScreen = p.Z > 0f;
            if (badge.SceneObject.ActiveSelf != onScreen) badge.SceneObject.SetActive(onScreen);
            badge.rectTransform.anchorMin = new Vector2(p.X, p.Y);
            badge.rectTransform.anchorMax = new Vector2(p.X, p.Y);
            badge.rectTransform.anchoredPosition = Vector2.Zero;
        }
    }
}
