using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Cards;
using Game.App.Tooltips;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>
/// The short banner of a unit: its name, whether attacking and moving are still possible this turn, its counter-attacks
/// and supports left, its ward and taunt, and one line per effect on it, buffs first in the good colour, then debuffs.
/// </summary>
public class UnitBannerHintTooltipView : HintTooltipView
{
    public Text? unitName;
    public Text? txtAttack;
    public Text? txtMove;
    public Text? txtConterAttack;
    public Text? txtSupport;
    public SceneObject? panelConterAttack;
    public SceneObject? panelSupport;
    public SceneObject? panelTaunt;
    public SceneObject? panelWard;
    public VerticalLayoutGroup? page;
    private Unit? _unit;
    private List<StringItem>? _list;

    public Unit? unit => _unit;

    /// <summary>The effect lines in use, the first of each pool included.</summary>
    public IReadOnlyList<StringItem> lines => _list ?? [];

    private void collectLines() => _list ??= SceneObject.GetComponentsInChildren<StringItem>(includeInactive: true);

    public static Unit? GetUnitFromHint(HintTooltip hint) => hint.SceneObject.GetComponent<Unit>();

    public override bool Init(HintTooltip hint)
    {
        if (GetUnitFromHint(hint) is not { } u) return false;
        _unit = u;
        collectLines();
        if (unitName is not null) unitName.text = u.config?.GetLocName() ?? string.Empty;
        var ownerAP = u.owner?.actionPoints ?? 0;
        if (txtAttack is not null) txtAttack.color = ownerAP <= 0 || u.attackPoints <= 0 ? FormatHelper.grayColor : FormatHelper.goodColor;
        if (txtMove is not null) txtMove.color = ownerAP > 0 && u.movePoints > 0 ? FormatHelper.goodColor : FormatHelper.grayColor;
        count(panelConterAttack, txtConterAttack, u.responsePoints);
        count(panelSupport, txtSupport, u.supportPoints);
        panelWard?.SetActive(u.getEffect<WardEffect>() is not null);
        panelTaunt?.SetActive(u.getEffect<TauntEffect>() is not null);
        var buffs = u.getBuffs();
        var debuffs = u.getDebuffs();
        if (page is not null) GUIPool.Allocate(page.SceneObject, _list!, buffs.Count + debuffs.Count, null, item => item.hide());
        for (var i = 0; i < buffs.Count + debuffs.Count && i < _list!.Count; i++)
        {
            if (i < buffs.Count) _list[i].setInfo(buffs[i].getLocName(), FormatHelper.goodColor);
            else _list[i].setInfo(debuffs[i - buffs.Count].getLocName(), FormatHelper.badColor);
        }
        return base.Init(hint);
    }

    private static void count(SceneObject? panel, Text? text, int points)
    {
        panel?.SetActive(points > 0);
        if (text is not null) text.text = FormatHelper.toCountString(points, false, false);
    }
}
