using System.Numerics;
using Engine.UI;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>The in-battle game menu window: resume, and surrender when offered, over a dimmed screen.</summary>
public class GameMenuView : Component
{
    public GameMenuRules? rules;
    public Button? closeButton;
    public Button? surrenderButton;

    public static GameMenuView Build(SceneObject canvas, GameMenuRules rules)
    {
        var dim = HudWidgets.Panel(canvas, "GameMenu", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        dim.rectTransform.anchorMax = Vector2.One;
        var view = dim.SceneObject.AddComponent<GameMenuView>();
        view.rules = rules;
        var window = HudWidgets.Panel(dim.SceneObject, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 240f),
            new Color(0.12f, 0.15f, 0.2f, 0.97f));
        var center = new Vector2(0.5f, 0.5f);
        view.closeButton = HudWidgets.Button(window.SceneObject, "Close", "end_turn", LocDB.Get("#game_menu_close"), center, Vector2.Zero,
            new Vector2(320f, 64f), rules.onCloseClick);
        view.closeButton.rectTransform.anchoredPosition = new Vector2(0f, 44f);
        view.surrenderButton = HudWidgets.Button(window.SceneObject, "Surrender", "menu", LocDB.Get("#surrender"), center, Vector2.Zero,
            new Vector2(320f, 64f), rules.onLoseClick);
        view.surrenderButton.rectTransform.anchoredPosition = new Vector2(0f, -44f);
        dim.SceneObject.SetActive(false);
        return view;
    }

    public void show()
    {
        rules!.onEntered();
        surrenderButton!.SceneObject.SetActive(rules.surrenderButtonShown);
        SceneObject.SetActive(true);
    }

    public void hide() => SceneObject.SetActive(false);

    protected override void OnUpdate() => rules?.update();
}
