/*
 * Checks the tooltip of a tactic effect icon through the real tooltip kit, from the pointer press
 * to the drawn pixels. The constructor builds the view under the manager's object before any icon
 * is made, and steps once so the kit can take it in. Icon then makes a button with an effect and
 * registers the tooltip by the type of that view. One test works with the pointer, the other asks
 * the tooltip directly for its view.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Platform;
using Engine.UI;
using Game.App.Cards;
using Game.App.Tooltips;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Core.Localization;
using Game.Scenes.Frame;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The tooltip of a tactic effect icon, shown by the tooltip kit when a press rests on the icon.</summary>
public class TacticalEffectTooltipTests : TooltipKitHost
{
    private readonly TacticalEffectHintTooltipView _view;

    public TacticalEffectTooltipTests()
    {
        _view = TacticalEffectHintTooltipView.Build(tooltips);
        host.Step();
    }

    private Button Icon(TacticEffectConfig? effect)
    {
        var button = UiKit.Button(canvas, "EffectIcon", new Vector2(0, -200), new Vector2(64, 64), "E", () => { });
        var icon = button.SceneObject.AddComponent<SimpleIcon>();
        // Skipped for null, which leaves an icon that carries a tooltip but has nothing to
        // describe.
        if (effect is not null) icon.setTacticEffect(effect);
        Assert.NotNull(HintTooltipManager.AddTooltip(button.SceneObject, typeof(TacticalEffectHintTooltipView)));
        return button;
    }

    [Fact]
    public void A_press_held_on_an_effect_icon_shows_its_description_and_letting_go_hides_it()
    {
        var effect = AssetStore.Load<TacticEffectConfig>("TacticEffects/ap_boost_enemy")!;
        var icon = Icon(effect);
        host.MoveTo(icon);
        host.Press();
        // The pointer has to rest on the icon for a moment before the tooltip appears, so time is
        // advanced with the button still held.
        host.StepSeconds(0.4f);
        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.Same(effect, _view.effect);
        Assert.Equal(LocDB.Get("#ap_boost_enemy_desc"), _view.descText!.text);
        // A raw localisation key begins with #, so this shows that the description was found in
        // the table.
        Assert.DoesNotContain("#", _view.descText.text);

        using (var surface = Shoot("tactic_effect_tooltip.png"))
        {
            // Screen positions count upwards from the bottom and the surface's rows count
            // downwards from the top, so the vertical coordinate is flipped: 0 becomes
            // Screen.Height - 1.
            var (x, y) = ((int)_view.viewRectTransform!.Transform.Position.X, Screen.Height - 1 - (int)_view.viewRectTransform.Transform.Position.Y);
            // The pixel near the corner stands for the background, and a different colour at the
            // view's position shows that the tooltip was really drawn. Clamping keeps the sample
            // inside the surface.
            Assert.NotEqual(surface.GetPixel(10, 10), surface.GetPixel(Math.Clamp(x, 0, Screen.Width - 1), Math.Clamp(y, 0, Screen.Height - 1)));
        }

        host.Release();
        Assert.False(_view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_icon_without_an_effect_is_refused_and_an_effect_without_a_name_names_its_asset()
    {
        var bare = Icon(null).SceneObject.GetComponent<HintTooltip>()!;
        // Null means there is nothing to show, so an icon without an effect opens no tooltip.
        Assert.Null(bare.GetApropriateView(null));

        var nameless = DataAsset.CreateInstance<APBoostEffect>(string.Empty);
        var hint = Icon(nameless).SceneObject.GetComponent<HintTooltip>()!;
        Assert.Same(_view, hint.GetApropriateView(null));
        // The description falls back to the effect's type name with a notice on a second line, so
        // the asset at fault can be recognised on screen.
        Assert.Equal(nameof(APBoostEffect) + "\nProperty 'Name' is EMPTY", _view.descText!.text);
    }
}
