/*
 * Builds a small canvas with a tooltip manager and the tactic effect view, then checks when the
 * tooltip appears and what it says. Icon adds a button carrying an effect and registers it for
 * this view type. One test holds a real pointer press on the icon, and the other asks the hint for
 * its view directly, which needs no input. The manager and view have to exist before any icon is
 * registered, so the constructor creates them.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.App.Cards;
using Game.App.Tooltips;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Core.Localization;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The tooltip of a tactic effect icon, shown by the tooltip kit when a press rests on the icon.</summary>
public class TacticalEffectTooltipTests : IDisposable
{
    private readonly GameUiHost _host = new();
    private readonly Canvas _canvas;
    private readonly TacticalEffectHintTooltipView _view;

    public TacticalEffectTooltipTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        _canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);
        var tooltips = UiKit.Stretch(_canvas, "Tooltips");
        tooltips.SceneObject.AddComponent<HintTooltipManager>();
        _view = TacticalEffectHintTooltipView.Build(tooltips.SceneObject);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With null the icon component is added but gets no effect, which is the case the hint has to
    /// refuse when asked for a view.
    /// </summary>
    private Button Icon(TacticEffectConfig? effect)
    {
        var button = UiKit.Button(_canvas, "EffectIcon", new Vector2(0, -200), new Vector2(64, 64), "E", () => { });
        var icon = button.SceneObject.AddComponent<SimpleIcon>();
        if (effect is not null) icon.setTacticEffect(effect);
        Assert.NotNull(HintTooltipManager.AddTooltip(button.SceneObject, typeof(TacticalEffectHintTooltipView)));
        return button;
    }

    [Fact]
    public void A_press_held_on_an_effect_icon_shows_its_description_and_letting_go_hides_it()
    {
        var effect = AssetStore.Load<TacticEffectConfig>("TacticEffects/ap_boost_enemy")!;
        var icon = Icon(effect);
        _host.MoveTo(icon);
        _host.Press();
        // The press has to rest on the icon for a while before the tooltip appears, and 0.4
        // seconds is long enough.
        _host.StepSeconds(0.4f);
        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.Same(effect, _view.effect);
        Assert.Equal(LocDB.Get("#ap_boost_enemy_desc"), _view.descText!.text);
        // Localization keys start with a hash sign, so one in the text would mean that the
        // description wasn't translated.
        Assert.DoesNotContain("#", _view.descText.text);

        using (var surface = new FrameSurface(Screen.Width, Screen.Height))
        {
            surface.Render();
            var path = HudScreenshotTests.ShotPath("tactic_effect_tooltip.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            surface.SavePng(path);
            // Interface positions count up from the bottom and pixel rows down from the top, so y
            // is flipped: on a 720 high screen, 500 becomes 219. The clamps below keep the point
            // inside the picture, and its colour has to differ from the background near the
            // corner.
            var (x, y) = ((int)_view.viewRectTransform!.Transform.Position.X, Screen.Height - 1 - (int)_view.viewRectTransform.Transform.Position.Y);
            Assert.NotEqual(surface.GetPixel(10, 10), surface.GetPixel(Math.Clamp(x, 0, Screen.Width - 1), Math.Clamp(y, 0, Screen.Height - 1)));
        }

        _host.Release();
        Assert.False(_view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_icon_without_an_effect_is_refused_and_an_effect_without_a_name_names_its_asset()
    {
        var bare = Icon(null).SceneObject.GetComponent<HintTooltip>()!;
        Assert.Null(bare.GetApropriateView(null));

        var nameless = DataAsset.CreateInstance<APBoostEffect>(string.Empty);
        var hint = Icon(nameless).SceneObject.GetComponent<HintTooltip>()!;
        // Asking for the view also fills it in, so the text can be checked without showing the
        // tooltip.
        Assert.Same(_view, hint.GetApropriateView(null));
        Assert.Equal(nameof(APBoostEffect) + "\nProperty 'Name' is EMPTY", _view.descText!.text);
    }
}
