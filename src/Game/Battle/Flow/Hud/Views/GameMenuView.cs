/*
 * Builds the in-battle menu as a dimmed full-canvas panel with a close and a surrender button, and
 * opens or closes it by switching that whole panel. The view holds no decisions: clicks go to the
 * current GameMenuRules, which also say whether surrender is offered. Build leaves the menu
 * hidden, and one of the show overloads has to run before it appears.
 */
using System.Numerics;
using Engine.UI;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>The in-battle game menu window: resume, and surrender when offered, over a dimmed screen. Its buttons go to its rules.</summary>
public class GameMenuView : Component
{
    public GameMenuRules? rules;
    public Button? closeButton;
    public Button? surrenderButton;

    public static GameMenuView Build(SceneObject canvas, GameMenuRules? rules = null)
    {
        var dim = HudWidgets.Panel(canvas, "GameMenu", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        dim.rectTransform.anchorMax = Vector2.One;
        var view = dim.SceneObject.AddComponent<GameMenuView>();
        view.rules = rules;
        var window = HudWidgets.Panel(dim.SceneObject, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 300f),
            new Color(0.12f, 0.15f, 0.2f, 0.97f));
        var center = new Vector2(0.5f, 0.5f);
        var title = HudWidgets.Rect(window.SceneObject, "Title", center, new Vector2(0f, 110f), new Vector2(380f, 48f));
        title.pivot = center;
        HudWidgets.Label(title.SceneObject, "Text", 30, TextAnchor.MiddleCenter, Color.White).text = LocDB.Get("#game_menu_title");
        // The lambda reads view.rules at the moment of the click, so rules swapped in by show take
        // effect without rewiring, and a click with no rules does nothing.
        view.closeButton = HudWidgets.Button(window.SceneObject, "Close", "end_turn", LocDB.Get("#game_menu_close"), center, Vector2.Zero,
            new Vector2(320f, 64f), () => view.rules?.onCloseClick());
        // The button's pivot equals its centre anchor, so this offset places its middle 24 above
        // the window's centre.
        view.closeButton.rectTransform.anchoredPosition = new Vector2(0f, 24f);
        view.surrenderButton = HudWidgets.Button(window.SceneObject, "Surrender", "surrender", LocDB.Get("#surrender"), center, Vector2.Zero,
            new Vector2(320f, 64f), () => view.rules?.onLoseClick());
        view.surrenderButton.rectTransform.anchoredPosition = new Vector2(0f, -64f);
        dim.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>Opens for the rules of this opening, whose entry has decided whether surrender is offered.</summary>
    public void show(GameMenuRules menuRules)
    {
        rules = menuRules;
        // Set on each opening, because the same button object is reused and would otherwise keep
        // the last opening's state.
        surrenderButton!.SceneObject.SetActive(menuRules.surrenderButtonShown);
        SceneObject.SetActive(true);
    }

    /// <summary>Opens for its own rules, entering them first.</summary>
    public void show()
    {
        // Entering comes first because the other overload reads surrenderButtonShown straight
        // away; rules must have been given to Build or an earlier show.
        rules!.onEntered();
        show(rules);
    }

    public void hide() => SceneObject.SetActive(false);
}
