/*
 * Fills a compact ability card with text lines, one for each brick. Both init overloads go through
 * Fill, which sets the picture and name, gathers and hides the rows already under the page, then
 * writes the bricks into them, copying the first row when they run out. LineOf makes the text of a
 * line, and updateSize finally sets the card's minimum height from the brick count.
 */
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Cards;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Units;

namespace Game.Base.Ui.Cards;

/// <summary>
/// The one-line-per-brick variant of the action card: each brick is one text line under the page, in list
/// order, and the card grows to hold them. Each card keeps its own lines.
/// </summary>
public class EffectInfoCard : Component
{
    public const float MinHeight = 250f;
    public const float ExtraHeight = 75f;

    public Image? icon;
    public Text? nameLabel;
    public SceneObject? page;
    public LayoutElement? cardLayout;

    private readonly List<StringItem> _rows = new();
    /// <summary>
    /// Serves during Fill as the index of the next free row, and afterwards as the number of rows
    /// written.
    /// </summary>
    private int _visualCount;

    public int visualCount => _visualCount;

    public void init(UnitActionConfig config, UnitParams unitParams) =>
        Fill(BaseIcons.Action(config.type), config.GetLocName(), config.getBricks(unitParams, true));

    public void init(UnitEffectConfig config, UnitParams unitParams) =>
        Fill(BaseIcons.Perk(config.type), config.GetLocName(), config.getBricks(unitParams, true));

    public static string LineOf(PerkBrick brick)
    {
        var caption = LocDB.Get(brick.LocKey);
        switch (brick.type)
        {
            // DamageAoe prints only its first value here, while the action card shows both as a
            // range.
            case PerkEffectType.Cooldown or PerkEffectType.Distance or PerkEffectType.MinDistance or PerkEffectType.Damage or PerkEffectType.Heal
                or PerkEffectType.Radius or PerkEffectType.Duration or PerkEffectType.Regeneration or PerkEffectType.AP or PerkEffectType.DamageAoe:
                return caption + ": " + ActionInfoCard.Number(brick.value);
            case PerkEffectType.DamageMultiplier or PerkEffectType.IncomingDamageMultiplier:
                // A multiplier of 1.25 becomes 25 and 0.5 becomes -50, with the percent sign added
                // after the signed number.
                return caption + ": " + FormatHelper.toColorSignString(IntMath.RoundToEven((brick.value - 1f) * 100f), true) + "%";
            case PerkEffectType.DamageAdd:
                return caption + ": " + FormatHelper.toColorSignString(IntMath.RoundToEven(brick.value), true);
            case PerkEffectType.BallisticTrajectory or PerkEffectType.SelfDestruct or PerkEffectType.SelfDestructOnAttack
                or PerkEffectType.HeavyWeapon or PerkEffectType.AuraFriends:
                return caption;
            // Other kinds, Defense for one, are written with their enum name instead of the
            // localized caption.
            default:
                return brick.type + " " + ActionInfoCard.Number(brick.value);
        }
    }

    public void updateSize(int n)
    {
        if (cardLayout is null || page is null) return;
        var spacing = page.GetComponent<VerticalLayoutGroup>()?.spacing ?? 0f;
        var first = page.GetComponentInChildren<LayoutElement>(includeInactive: true);
        // A missing layout element or a negative preferred height counts as zero.
        var rowHeight = first is null ? 0f : Math.Max(first.preferredHeight, 0f);
        // Each line takes one row height and one spacing. With spacing 5 and row height 30, ten
        // bricks need 35 * 10 + 75 = 425, while two need 145 and are raised to MinHeight.
        cardLayout.minHeight = Math.Max(MinHeight, (spacing + rowHeight) * n + ExtraHeight);
    }

    private void Fill(Sprite? sprite, string name, List<PerkBrick> bricks)
    {
        if (icon is not null) icon.sprite = sprite;
        if (nameLabel is not null) nameLabel.text = name;
        var root = page ?? SceneObject;
        _rows.Clear();
        _rows.AddRange(root.GetComponentsInChildren<StringItem>(includeInactive: true));
        foreach (var row in _rows) row.hide();
        _visualCount = 0;
        // The first row is the template for copies, so a page without a StringItem gets no lines
        // and the count stays 0.
        if (_rows.Count > 0)
        {
            var reference = _rows[0];
            foreach (var brick in bricks)
            {
                if (_visualCount >= _rows.Count)
                {
                    // The copy goes under the template's own parent, where the next Fill can find
                    // it again and reuse it.
                    var copy = EngineObject.Instantiate(reference, reference.Transform.Parent);
                    copy.Transform.LocalScale = reference.Transform.LocalScale;
                    _rows.Add(copy);
                }
                _rows[_visualCount++].setInfo(LineOf(brick));
            }
        }
        updateSize(bricks.Count);
    }
}
