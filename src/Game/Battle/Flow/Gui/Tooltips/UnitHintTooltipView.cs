using System.Globalization;
using Engine.UI;
using Game.App;
using Game.App.Tooltips;
using Game.Battle.Flow.Hud;
using Game.Battle.Presentation.Huds;
using Game.Core.Localization;
using Game.Core.Units;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>
/// The tooltip of a unit kind on a card, an icon or a battle unit: its picture, name, description (with a blueprint it
/// still needs), level, action-point cost or hero sign, and its module slots as locked, empty or filled.
/// </summary>
public class UnitHintTooltipView : HintTooltipView
{
    public Image? unitIcon;
    public Text? unitName;
    public Text? unitDesc;
    public Text? levelText;
    public Text? apText;
    public SceneObject? panelAP;
    public SceneObject? signHero;
    public Image[] slotSigns = [];
    public Sprite? signLock;
    public Sprite? signEmpty;
    public Sprite? signFull;
    public SceneObject? hidableRoot;
    public UnitState? unitState;
    public int isLocalPlayerUnit;
    private Color _firstColor = Color.White;
    private Color _secondColor = Color.White;
    private string _missingBP = string.Empty;

    /// <summary>Tints that tell the signs apart even without their pictures.</summary>
    public static readonly Color FullTint = FormatHelper.goodColor, EmptyTint = Color.White, LockTint = new(0.35f, 0.35f, 0.35f, 1f);

    /// <summary>The state the tooltip's object describes, and its side; none when no source on it has one.</summary>
    public UnitState? GetUnitStateFromHint(HintTooltip hint)
    {
        isLocalPlayerUnit = 1;
        _missingBP = string.Empty;
        hidableRoot?.SetActive(true);
        if (UnitTooltipText.SourceOf(hint.SceneObject) is not { } source) return null;
        isLocalPlayerUnit = source.Side;
        _missingBP = source.MissingBlueprint;
        return source.State;
    }

    /// <summary>The two colours of an army's own picture, for a source that shows one (a side of −1).</summary>
    public void SetColors(Color first, Color second) => (_firstColor, _secondColor) = (first, second);

    public override bool Init(HintTooltip hint)
    {
        if (GetUnitStateFromHint(hint) is not { config: { } config } state) return false;
        unitState = state;
        // A kind without a picture shows none rather than a blank square.
        var hasPicture = SpriteFiles.Exists(GUIResources.unitIconPath(config.Name));
        unitIcon?.SceneObject.SetActive(hasPicture);
        if (unitIcon is not null && hasPicture)
        {
            var (first, second) = isLocalPlayerUnit < 0 ? (_firstColor, _secondColor)
                : isLocalPlayerUnit == 1 ? (BattleObjectHUD.OwnBar, BattleObjectHUD.OwnBar) : (BattleObjectHUD.EnemyBar, BattleObjectHUD.EnemyBar);
            GUIResources.Current.SetUnitSprite(unitIcon, config.Name, first, second);
        }
        set(unitName, UnitTooltipText.NameLine(config));
        if (unitDesc is not null) unitDesc.supportRichText = true;
        set(unitDesc, UnitTooltipText.Description(config, _missingBP));
        levelText?.Transform.Parent?.SceneObject.SetActive(hint.data == 0);
        if (hint.data == 0) set(levelText, LocDB.Get("#lvl_label") + " " + state.unitLevel.ToString(CultureInfo.InvariantCulture));
        set(apText, state.GetUnitAP().ToString(CultureInfo.InvariantCulture));
        signHero?.SetActive(config.isHero);
        panelAP?.SetActive(!config.isHero);
        var signs = UnitTooltipText.SlotSigns(slotSigns.Length, config.GetModuleSlots(state.unitLevel).Count, state.GetDynamicModules().Count);
        for (var i = 0; i < slotSigns.Length; i++)
        {
            var (sprite, tint) = signs[i] switch
            {
                SlotSign.Full => (signFull, FullTint),
                SlotSign.Empty => (signEmpty, EmptyTint),
                _ => (signLock, LockTint),
            };
            if (sprite is not null) slotSigns[i].sprite = sprite;
            slotSigns[i].color = tint;
        }
        return base.Init(hint);
    }

    private static void set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
