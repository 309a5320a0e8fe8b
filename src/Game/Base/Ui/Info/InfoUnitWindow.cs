/*
 * Wraps UnitAboutContent in a popup: UpdateInfo takes the unit from itemState and lets the content
 * fill itself, UpdatePosition caps the height, and OnDisable drops the cards made for the unit.
 * Price, count and timer are kept blank here.
 */
using Engine.UI;
using Game.App.Interface;
using Game.Base.Ui.Panels;
using Game.Core.Units;

namespace Game.Base.Ui.Info;

/// <summary>The unit-about content as a popup beside a card. Nothing opens it: the base shows units in the unit-about window.</summary>
public class InfoUnitWindow : BaseInfoWindow<UnitState>
{
    public float maxPosY = 1000f;
    public UnitAboutContent content = new();
    public Text? countLabel;
    public Text? timerLabel;
    public ResPanel? soft;

    public UnitState? unit { get; private set; }

    public override void UpdateInfo(bool isClick)
    {
        clickZone?.SetActive(isClick);
        unit = itemState;
        if (unit is not null) content.Fill(unit, UnitAboutWindow.UNIT_TYPE.PLAYERBASE_UNIT);
        soft?.SetGOActive(false);
        if (countLabel is not null) countLabel.text = string.Empty;
        timerLabel?.SetGOActive(false);
    }

    /// <summary>
    /// The base places the panel first and the cap corrects the result: with maxPosY at 1000, a
    /// local Y of 1200 becomes 1000 and 900 stays.
    /// </summary>
    public override void UpdatePosition()
    {
        base.UpdatePosition();
        if (panel is null) return;
        var local = panel.Transform.LocalPosition;
        if (local.Y > maxPosY) panel.Transform.LocalPosition = local with { Y = maxPosY };
    }

    protected override void OnDisable()
    {
        // The cards are objects created by Fill, so they are removed when the window goes away.
        content.ClearCards();
        unit = null;
        base.OnDisable();
    }
}
