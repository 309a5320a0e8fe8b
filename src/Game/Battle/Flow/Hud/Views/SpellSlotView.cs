/*
 * Draws one spell slot and reports its presses by slot index, holding no game state of its own.
 * Build lays out the widgets and binds the click and lock callbacks to the index; show copies
 * everything visible from a SpellSlotGui, so it has to be called again whenever that slot changes.
 * The same button and toggle serve whichever spell the slot holds.
 */
using System.Numerics;
using Engine.UI;
using Game.Battle.Flow.Gui;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>One drawn spell slot: the spell's icon, the cooldown's fill and number (or the multiplicity), and the lock.</summary>
public class SpellSlotView : Component
{
    public Image? spellImage;
    public Image? cdImage;
    public Text? cdLabel;
    public Button? button;
    public Toggle? toggle;

    public static SpellSlotView Build(SceneObject parent, int index, Action<int> onClick, Action<int> onLock)
    {
        // Slots are 90 wide at a step of 100, which leaves gaps of 10: index 2 starts at 210 and
        // ends at 300.
        var back = HudWidgets.Panel(parent, "Slot" + index, new Vector2(0f, 0.5f), new Vector2(10f + index * 100f, 0f), new Vector2(90f, 90f),
            new Color(0.16f, 0.2f, 0.26f, 0.95f));
        // The pivot is on the left edge, so the x offset above is where the slot begins.
        back.rectTransform.pivot = new Vector2(0f, 0.5f);
        var view = back.SceneObject.AddComponent<SpellSlotView>();
        view.button = back.SceneObject.AddComponent<Button>();
        view.button.targetGraphic = back;
        view.button.onClick.AddListener(() => onClick(index));
        view.spellImage = HudWidgets.Icon(back.SceneObject, "Spell", "action", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        view.spellImage.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        view.cdImage = HudWidgets.Panel(back.SceneObject, "Cooldown", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        view.cdImage.rectTransform.anchorMax = Vector2.One;
        view.cdImage.type = Image.Type.Filled;
        view.cdImage.raycastTarget = false;
        view.cdLabel = HudWidgets.Label(back.SceneObject, "Label", 30, TextAnchor.MiddleCenter, Color.White);
        var lockBack = HudWidgets.Panel(back.SceneObject, "Lock", new Vector2(1f, 1f), Vector2.Zero, new Vector2(26f, 26f), new Color(0.3f, 0.3f, 0.34f, 1f));
        view.toggle = lockBack.SceneObject.AddComponent<Toggle>();
        view.toggle.targetGraphic = lockBack;
        // The toggle's new value is dropped: the callback gets only the index, and the drawn state
        // comes back through show.
        view.toggle.onValueChanged.AddListener(_ => onLock(index));
        return view;
    }

    /// <summary>Sizes 90 and 120 of the slot's numbers are for the phone's slot; drawn here they keep their ratio at a third.</summary>
    public void show(SpellSlotGui slot)
    {
        spellImage!.SceneObject.SetActive(slot.spellImageShown);
        // Without a sprite the previous one stays on the image, whose visibility is set separately
        // above.
        if (slot.spellImage is not null) spellImage.sprite = slot.spellImage;
        cdImage!.fillAmount = slot.cdFill;
        cdLabel!.text = slot.cdLabel;
        cdLabel.fontSize = slot.cdFontSize / 3;
        button!.interactable = slot.buttonInteractable;
        toggle!.interactable = slot.toggleInteractable;
        // Setting the value silently keeps a redraw from firing the lock callback as if the player
        // had pressed it.
        toggle.SetIsOnWithoutNotify(slot.locked);
    }
}
