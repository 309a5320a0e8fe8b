using System.Numerics;
using Game.Battle.Flow.Gui;
using Game.Battle.Model;
using Game.Battle.Model.Spells;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The spell panel of a side with a hero: a row of slots, each a <see cref="SpellSlotGui"/> with its drawn slot. It stays
/// off until the battle's spell slots switch it on; a tap on a ready slot opens the spell's description to apply it.
/// </summary>
public class SpellSlotsView : Component
{
    public const int SlotCount = 3;

    public SpellSlots? slots;

    public static SpellSlotsView Build(SceneObject canvas)
    {
        var rt = HudWidgets.Rect(canvas, "SpellSlots", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(20f + SlotCount * 100f, 110f));
        var view = rt.SceneObject.AddComponent<SpellSlotsView>();
        view.slots = rt.SceneObject.AddComponent<SpellSlots>();
        view.slots.panel = rt.SceneObject;
        view.slots.guiSlots = Enumerable.Range(0, SlotCount).Select(i =>
        {
            var drawn = SpellSlotView.Build(rt.SceneObject, i, view.onSlotClick, view.slots.onToggleClick);
            var slot = drawn.SceneObject.AddComponent<SpellSlotGui>();
            slot.view = drawn;
            return slot;
        }).ToArray();
        rt.SceneObject.SetActive(false);
        return view;
    }

    private void onSlotClick(int i)
    {
        slots?.onClick(i);
        var slot = slots?.guiSlots[i] as SpellSlotGui;
        if (slot is { buttonInteractable: true, spell: { } spell }) PSpellState.Open(spell, i);
    }
}
