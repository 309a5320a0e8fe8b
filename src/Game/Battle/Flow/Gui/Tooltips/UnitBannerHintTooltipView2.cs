using System.Globalization;
using Engine.UI;
using Game.App;
using Game.App.Tooltips;
using Game.Battle.Model.Objects;
using Game.Core.Localization;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>
/// The banner of a unit on the map: name and level, attack (a healer's heal) and range with the base action's kind, hit
/// points and movement, and for the local side whether attacking and moving are still possible this turn.
/// </summary>
public class UnitBannerHintTooltipView2 : HintTooltipView
{
    public Text? unitName;
    public Text? unitLevel;
    public Text? attackValue;
    public Text? attackText;
    public Text? attackRangeValue;
    public Text? hpValue;
    public Text? moveValue;
    public Text? apAttack;
    public Text? apMove;
    public Image? attackTypeIcon;
    public Image? moveTypeIcon;
    public SceneObject? apPanel;
    public Unit? unit;

    /// <summary>The unit on the tooltip's own object.</summary>
    public static Unit? GetUnitFromHint(HintTooltip hint) => hint.SceneObject.GetComponent<Unit>();

    public override bool Init(HintTooltip hint)
    {
        if (GetUnitFromHint(hint) is not { } u) return false;
        unit = u;
        set(unitName, u.config?.GetLocName() ?? string.Empty);
        set(unitLevel, LocDB.Get("#lvl_label") + " " + (u.unitState?.unitLevel ?? 1).ToString(CultureInfo.InvariantCulture));
        apPanel?.SetActive(u.isLocalPlayer);
        if (u.isLocalPlayer)
        {
            var ownerAP = u.owner?.actionPoints ?? 0;
            color(apAttack, ownerAP <= 0 || u.attackPoints <= 0 ? FormatHelper.grayColor : FormatHelper.goodColor);
            color(apMove, ownerAP > 0 && u.movePoints > 0 ? FormatHelper.goodColor : FormatHelper.grayColor);
        }
        var attack = u.damage.ToString(CultureInfo.InvariantCulture);
        var icon = BattleUnitInfoWindow.InitAttackAndRange(u.getBaseAction(), ref attack, out var range);
        set(attackValue, attack);
        color(attackValue, FormatHelper.getColorByValue(u.damage, u.baseDamage > 0 ? u.baseDamage : u.damage));
        set(attackText, u.getBaseAction()?.getLocName() ?? string.Empty);
        set(attackRangeValue, range);
        if (attackTypeIcon is not null) attackTypeIcon.sprite = GUIResources.loadTtxIcon(icon);
        set(hpValue, u.hitPoints.ToString(CultureInfo.InvariantCulture));
        color(hpValue, FormatHelper.getColorByValue(u.hitPoints, u.maxHitPoints));
        var speed = u.maxMovePoints;
        ShowValue(moveValue, speed > 0);
        if (speed > 0)
        {
            set(moveValue, speed.ToString(CultureInfo.InvariantCulture));
            color(moveValue, FormatHelper.getColorByValue(speed, u.baseMovePoints));
            if (moveTypeIcon is not null) moveTypeIcon.sprite = GUIResources.loadUnitMoveTypeIcon(u.moveType);
        }
        return base.Init(hint);
    }

    /// <summary>Switches the value's row, the object two levels above the text, on or off.</summary>
    public static void ShowValue(Text? valueText, bool flag) => valueText?.Transform.Parent?.Parent?.SceneObject.SetActive(flag);

    private static void set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    private static void color(Text? label, Color c)
    {
        if (label is not null) label.color = c;
    }
}
