/*
 * Fills a base tooltip's labels from its owner's current numbers: Init finds the Structure on the
 * hint's object, BaseTooltipText makes the lines, and labels left null are skipped.
 */
using Engine.UI;
using Game.App.Tooltips;
using Game.Battle.Flow.Hud;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>The tooltip of a side's base: its owner's units deployed, in reserve and lost, and the action points with their income.</summary>
public class BattleStructureHintTooltipView : HintTooltipView
{
    public Text? title;
    public Text? unit_detail;
    public Text? ap_cur;
    public Text? ap_inturn;
    public Text? ap_detail;
    public Structure? structure;

    public static Structure? GetStructureFromHint(HintTooltip hint) => hint.SceneObject.GetComponent<Structure>();

    public override bool Init(HintTooltip hint)
    {
        // Without a structure or an owner it returns false before any field or label changes.
        if (GetStructureFromHint(hint) is not { } s || s.owner is not { } owner) return false;
        structure = s;
        // The last argument is whether the owner is the current player; with no BattleParams
        // instance the owner's id is compared with 0.
        var lines = BaseTooltipText.Of(owner.getInfo(), owner.realAddedAP, owner.id == (BattleParams.Instance?.currentPlayerId ?? 0));
        set(title, lines.Title);
        set(unit_detail, lines.UnitDetail);
        set(ap_cur, lines.APCurrent);
        set(ap_inturn, lines.APInTurn);
        set(ap_detail, lines.APDetail);
        return base.Init(hint);
    }

    private static void set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
