using Engine.Scenes;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Presentation;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>The steps of the roads into a battle that the tests of the battle flow share.</summary>
internal static class BattleRoad
{
    public static StateGame State => States.State<StateGame>();

    public static BattleLogic Logic => State.logic!;

    /// <summary>
    /// The main menu, with the profile's army made of exactly these units and the random source seeded. A hot seat's first
    /// seat fields its nation's standard army, so that army is made of the same units.
    /// </summary>
    public static void ToMainMenu(GameTestHost host, params (string Kind, int Count)[] army)
    {
        SceneManager.LoadScene(MainScene.Name);
        host.StepUntil(() => States.Current is MainMenuState, 600);
        Profile.current ??= new Profile { playerName = "tester" };
        var db = Global.instance!.playerBaseUnitsDB!;
        Profile.current.playerUnits = new global::Game.Core.Player.CurPlayerUnits();
        foreach (var (kind, count) in army) Profile.current.playerUnits.AddUnits(db.Get(kind), count);
        global::Game.Battle.Model.Setup.BattleConfig.Settings.aiEUUnits = army.Select(a => new global::Game.Core.Units.UnitSave(a.Kind, a.Count)).ToList();
        Engine.Runtime.RandomSource.SetSeed(1);
    }

    /// <summary>Runs until the battle's animations have played out, answering each mission message page with its OK as a player would.</summary>
    public static void Settle(GameTestHost host) => host.StepUntil(() =>
    {
        if (State.gui?.questWindow is { isShown: true } quest) quest.onOkClick();
        if (State.gui?.tutorialWindow is { isShown: true } tutorial) tutorial.onOkClick();
        return !BattleAnimationQueue.Instance.IsPlaying;
    }, 3000);
}
