using Game.App.StateMachine;

namespace Game.Battle.Flow.Results;

/// <summary>The results' windows: the outcome with its reward, the lost mission, and the campaign's game over.</summary>
public class GUIResults : IStateGUI
{
    public StatisticWindow? statWindow;
    public LooseMissionWindow? looseWindow;
    public GameOverWindow? gameOverWindow;

    public override void hide()
    {
        statWindow?.close();
        looseWindow?.Hide();
        gameOverWindow?.close();
    }

    /// <summary>The results' windows on one object, and beside it the win and lose popups' interfaces, for a battle played without a screen.</summary>
    public static GUIResults CreateHeadless(SceneObject parent)
    {
        var root = parent.CreateChild("GUIResults");
        var gui = root.AddComponent<GUIResults>();
        gui.statWindow = root.CreateChild("StatisticWindow").AddComponent<StatisticWindow>();
        gui.looseWindow = root.CreateChild("LooseMissionWindow").AddComponent<LooseMissionWindow>();
        gui.gameOverWindow = root.CreateChild("GameOverWindow").AddComponent<GameOverWindow>();
        var win = parent.CreateChild("WinGUI").AddComponent<WinGUI>();
        win.window = win.SceneObject.AddComponent<WinWindow>();
        var lose = parent.CreateChild("LoseGUI").AddComponent<LoseGUI>();
        lose.window = lose.SceneObject.AddComponent<LoseWindow>();
        return gui;
    }
}
