using Game.App.Cards;
using Game.Battle.Abilities.Tactics;

namespace Game.Battle.Flow.Gui;

/// <summary>The row of the mission's tactic effects: one icon per effect, in the mission's order, each with its tooltip.</summary>
public partial class GameWindow
{
    /// <summary>The row of tactic-effect icons; its first icon is the one the pool clones.</summary>
    public SceneObject? panelTacticEffects;

    public readonly CardsContainer<SimpleIcon> iconsContainer = new();

    /// <summary>Gives each icon of the row its tactic-effect tooltip (the battle's tooltips set it).</summary>
    public Action<SimpleIcon>? addTacticTooltip;

    /// <summary>
    /// Shows the mission's tactic effects: none at all hides the row; otherwise the row shows while it holds any, with
    /// exactly one icon per effect, icon i showing effect i.
    /// </summary>
    public void initTacticEffects(TacticEffectConfig?[]? effects)
    {
        if (effects is null)
        {
            panelTacticEffects?.SetActive(false);
            return;
        }
        panelTacticEffects?.SetActive(effects.Length > 0);
        AllocateSimpleIcons(effects.Length);
        for (var i = 0; i < iconsContainer.Count; i++)
        {
            var icon = iconsContainer[i];
            icon.SceneObject.SetActive(true);
            if (effects[i] is { } effect) icon.setTacticEffect(effect);
            addTacticTooltip?.Invoke(icon);
        }
    }

    public void AllocateSimpleIcons(int count)
    {
        if (panelTacticEffects is null) return;
        iconsContainer.AllocateCards(panelTacticEffects, count, null, icon => icon.SceneObject.SetActive(false));
    }

    /// <summary>The row is put away with the battle.</summary>
    public void deinitTacticEffects()
    {
        panelTacticEffects?.SetActive(false);
        AllocateSimpleIcons(0);
    }
}
