/*
 * Fills an information card from perk bricks. Each init overload takes a picture, a name and
 * bricks from its own kind of source and passes them to Fill, which sets the header and calls
 * updatePerkBrick. That method sizes the row pool and writes each row from the result of
 * makeBrickInfo. The rows in _list are the state kept between calls: they are collected from the
 * card's children and then reused by later fills.
 */
using System.Globalization;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Cards;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Spells;
using Game.Battle.Model.Players;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Units;

namespace Game.Base.Ui.Cards;

/// <summary>
/// One action, effect or spell as an icon, a name and caption-and-value rows made from its perk bricks,
/// the last brick first. The unit information windows and the perk tooltips show it.
/// </summary>
public class ActionInfoCard : Component
{
    public Image? icon;
    public Text? nameLabel;
    public SceneObject? page;
    public int colsCount = 2;
    public LayoutElement? cardLayout;
    public List<ValueItem> _list = new();

    protected override void OnCreate() => CollectRows();

    public void init(UnitActionConfig config, UnitParams unitParams) =>
        Fill(BaseIcons.Action(config.type), config.GetLocName(), config.getBricks(unitParams, true));

    public void init(UnitEffectConfig config, UnitParams unitParams) =>
        Fill(BaseIcons.Perk(config.type), config.GetLocName(), config.getBricks(unitParams, true));

    /// <summary>
    /// The spell brings its own sprite and a localization key for its name, so no BaseIcons
    /// fallback applies here, unlike in the other overloads.
    /// </summary>
    public void init(GeneralSpell spell, SlotState slot, BattlePlayer player) =>
        Fill(spell.spellIcon, LocDB.Get(spell.spellName), spell.getBricks(slot, player));

    public void init(UnitEffect effect) => Fill(effect.getIcon() ?? BaseIcons.Perk(effect.type), effect.getLocName(), effect.getBricks());

    public void init(UnitAction action) => Fill(action.getIcon() ?? BaseIcons.Action(action.type), action.getLocName(), action.getBricks());

    /// <summary>Row i shows brick count - 1 - i: the list reads last brick first.</summary>
    public void updatePerkBrick(List<PerkBrick> bricks)
    {
        // Covers a fill that comes before OnCreate has collected the rows.
        if (_list.Count == 0) CollectRows();
        var root = page ?? SceneObject;
        BasePools.Allocate(root, _list, bricks.Count, null, static row => row.hide());
        // The second bound matters when the pool stays short: BasePools leaves the list empty if
        // there is no ValueItem to grow from, and the loop then writes nothing.
        for (var i = 0; i < bricks.Count && i < _list.Count; i++)
        {
            // With three bricks, row 0 takes bricks[2] and row 2 takes bricks[0].
            var info = makeBrickInfo(bricks[bricks.Count - 1 - i]);
            _list[i].setInfo(info.name, info.value, info.color);
        }
    }

    /// <summary>A brick's caption, value text and colour; a flag brick has no value, some kinds keep their plain name.</summary>
    public static BrickInfo makeBrickInfo(PerkBrick brick)
    {
        var caption = LocDB.Get(brick.LocKey);
        switch (brick.type)
        {
            case PerkEffectType.Cooldown or PerkEffectType.Distance or PerkEffectType.MinDistance or PerkEffectType.Damage
                or PerkEffectType.Heal or PerkEffectType.Radius or PerkEffectType.Duration or PerkEffectType.AP
                or PerkEffectType.ExtraTurn or PerkEffectType.CounterAttack or PerkEffectType.Support or PerkEffectType.DurationLast:
                return new BrickInfo(caption, Number(brick.value), FormatHelper.voidColor);
            case PerkEffectType.DamageMultiplier or PerkEffectType.IncomingDamageMultiplier:
                // A multiplier is shown as its distance from 1 in percent: 1.25 gives 25 and 0.5
                // gives -50. Text and colour both come from the rounded figure, so they agree even
                // when a tiny change rounds to zero.
                var percent = IntMath.RoundToEven((brick.value - 1f) * 100f);
                return new BrickInfo(caption, FormatHelper.toSignString(percent) + "%", FormatHelper.getColorByDiff(percent));
            case PerkEffectType.Regeneration or PerkEffectType.DamageAdd or PerkEffectType.Defense or PerkEffectType.RangeBonus or PerkEffectType.HealBonus:
                var d = IntMath.RoundToEven(brick.value);
                return new BrickInfo(caption, FormatHelper.toSignString(d), FormatHelper.getColorByDiff(d));
            case PerkEffectType.DamageAoe:
                // The two values are joined as a range, so 10 and 20 read "10-20".
                return new BrickInfo(caption, Number(brick.value) + "-" + Number(brick.value2), FormatHelper.voidColor);
            case PerkEffectType.DamageEdge or PerkEffectType.Multiplicity or PerkEffectType.RegenerationAura or PerkEffectType.DefenseAura:
                return new BrickInfo(brick.type.ToString(), Number(brick.value), FormatHelper.voidColor);
            // A kind not listed above shows its caption only and its value is dropped, so a new
            // kind with a number to show needs a case of its own.
            default:
                return new BrickInfo(caption, string.Empty, FormatHelper.voidColor);
        }
    }

    /// <summary>A float in its shortest general form, with a point whatever the machine's locale.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void Fill(Sprite? sprite, string name, List<PerkBrick> bricks)
    {
        if (icon is not null) icon.sprite = sprite;
        if (nameLabel is not null) nameLabel.text = name;
        updatePerkBrick(bricks);
    }

    private void CollectRows()
    {
        // Cleared first so that a repeated call does not list a row twice; inactive rows are
        // collected too, because hidden ones are there to be reused.
        _list.Clear();
        _list.AddRange(SceneObject.GetComponentsInChildren<ValueItem>(includeInactive: true));
    }
}
