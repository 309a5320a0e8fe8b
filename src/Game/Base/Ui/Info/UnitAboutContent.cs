/*
 * Draws a unit into whatever labels, images and icons its owner has assigned, leaving out those
 * that are null. Fill is the entry point: it writes the texts, colours the parameters by their
 * difference from the kind's own, rebuilds the cards and then sets the module icons. The cards are
 * tracked in _items, which NewCard adds to and ClearCards empties, so the owner should call
 * ClearCards when it closes.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Ui.Cards;
using Game.Core.Localization;
using Game.Core.Units;

namespace Game.Base.Ui.Info;

/// <summary>
/// What the unit windows show of a unit: its picture, name, description and level, its final parameters
/// coloured against the kind's own, a card per action and effect, and an icon per module slot.
/// </summary>
[Serializable]
public class UnitAboutContent
{
    public const string LevelKey = "#level_label";

    public Image? unitIcon;
    public Text? itemName;
    public Text? itemDesc;
    public Text? itemLvl;
    public Text? paramAP;
    public Text? hpValue;
    public Text? moveValue;
    public Text? critValue;
    public Text? moveText;
    public Image? moveIcon;
    public SceneObject? page;
    public ActionInfoCard? actionPrefab;
    public ItemIcon[] moduleIcons = [];

    /// <summary>The card objects made for the unit shown now.</summary>
    public List<SceneObject> _items = new();

    /// <summary>Fills everything from the unit; a state without its configuration shows nothing and answers false.</summary>
    public bool Fill(UnitState unitState, UnitAboutWindow.UNIT_TYPE unitType)
    {
        // Nothing is touched on this path, so texts and cards from an earlier unit remain.
        if (unitState.config is not { } config) return false;
        if (unitIcon is not null)
        {
            if (unitType == UnitAboutWindow.UNIT_TYPE.PLAYERBASE_UNIT) GUIResources.SetPlayerUnitSprite(unitIcon, config.Name);
            else GUIResources.SetBattleUnitSprite(unitIcon, config.Name, unitType == UnitAboutWindow.UNIT_TYPE.BATTLE_PLAYER);
        }
        Set(itemName, config.GetLocName());
        Set(itemDesc, config.GetLocDesc());
        Set(itemLvl, LocDB.Get(LevelKey) + " " + Num(unitState.unitLevel));
        var final = unitState.finalParams;
        // Holds the final parameters less the kind's own: 120 final hit points against 100 give
        // 20. The difference only chooses the colour; the label prints the final value.
        var diff = final;
        diff.Minus(config.unitParams);
        Set(hpValue, Num(final.hitPoints), FormatHelper.getColorByDiff(diff.hitPoints));
        Set(moveValue, Num(final.speed), FormatHelper.getColorByDiff(diff.speed));
        Set(critValue, Num(final.critChance) + "%", FormatHelper.getColorByDiff(diff.critChance));
        // More action points cost more to deploy: a rise is bad.
        Set(paramAP, Num(final.ap), FormatHelper.getColorByDiff(-diff.ap));
        if (moveIcon is not null) moveIcon.sprite = GUIResources.loadUnitMoveTypeIcon(config.moveType);
        Set(moveText, GUIResources.getUnitMoveTypeLocName(config.moveType));
        // Cards of the previous fill must go before new ones are made, or both sets would stand on
        // the page.
        ClearCards();
        // Without a prefab NewCard answers null and no card is set up. Actions come before effects
        // in creation order.
        foreach (var action in unitState.GetAllActions()) NewCard()?.init(action, final);
        foreach (var effect in unitState.GetAllEffects()) NewCard()?.init(effect, final);
        FillModuleIcons(unitState, config);
        return true;
    }

    public void ClearCards()
    {
        foreach (var item in _items)
        {
            // A card may already have been destroyed along with its parent; it is skipped here and
            // still leaves the list below.
            if (!EngineObject.IsAlive(item)) continue;
            // Hidden first, so the card is out of sight without depending on when the destruction
            // takes effect.
            item.SetActive(false);
            EngineObject.Destroy(item);
        }
        _items.Clear();
    }

    private void FillModuleIcons(UnitState unitState, UnitConfig config)
    {
        // Slots are those open at the unit's present level, and module i belongs to icon i. With
        // four icons, three slots and one module, icon 0 shows the module, icons 1 and 2 are empty
        // slots, and icon 3 is set as lying beyond the slots.
        var slots = config.GetModuleSlots(unitState.unitLevel);
        var modules = unitState.GetDynamicModules();
        for (var i = 0; i < moduleIcons.Length; i++)
        {
            var icon = moduleIcons[i];
            if (i >= slots.Count) icon.initEmpty(true);
            else if (i < modules.Count && modules[i].config is { } module) icon.initModule(module, 0, true, false);
            else icon.initEmpty(false);
        }
    }

    private ActionInfoCard? NewCard()
    {
        if (actionPrefab is null) return null;
        // Without a page the cards are placed beside the template, under the same parent.
        var parent = page?.Transform ?? actionPrefab.Transform.Parent;
        var card = EngineObject.Instantiate(actionPrefab, parent);
        card.SceneObject.SetActive(true);
        // Recording the object is what lets ClearCards find it later.
        _items.Add(card.SceneObject);
        return card;
    }

    /// <summary>
    /// Invariant culture keeps the digits and the minus sign the same whatever language the system
    /// uses.
    /// </summary>
    public static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    private static void Set(Text? label, string text, Color color)
    {
        if (label is null) return;
        label.text = text;
        label.color = color;
    }
}
