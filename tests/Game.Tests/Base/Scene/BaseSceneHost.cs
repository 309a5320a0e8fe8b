using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Results;
using Game.Battle.Model.Setup;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Scene;

/// <summary>
/// The game booted to its main menu with a profile of a campaign under way, then taken into the base as
/// the menu's "Continue" does, on the stepped clock; frames can be drawn as the window draws them, and a
/// campaign battle started from the base can be won and left again.
/// </summary>
public sealed class BaseSceneHost : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public GameTestHost host { get; }

    public BaseSceneHost(Profile? profile = null, int width = Width, int height = Height)
    {
        host = new GameTestHost();
        Screen.Width = width;
        Screen.Height = height;
        SceneManager.LoadScene(MainScene.Name);
        host.StepUntil(() => States.Current is MainMenuState, 600);
        Profile.current = profile ?? StartedCampaign(Profile.current!);
    }

    /// <summary>The new player's profile the game made at start, taken just past the first mission: the campaign has begun, the base not yet.</summary>
    public static Profile StartedCampaign(Profile fresh)
    {
        fresh.compaingState.currentStep = 1;
        fresh.isNameEntered = true;
        fresh.playerName = "Commander";
        return fresh;
    }

    public MainMenuWindow menu => Engine.Objects.Lookup.First<MainMenuWindow>()!;

    public PlayerBaseManager manager => PlayerBaseManager.instance!;

    /// <summary>Continue on the main menu, then frames until the base has started and the gate over it has opened.</summary>
    public PlayerBaseManager EnterBase()
    {
        menu.OnPlayContinue();
        return WaitForBase();
    }

    public PlayerBaseManager WaitForBase()
    {
        host.StepUntil(() => PlayerBaseManager.instance is { isStateLoaded: true } && States.Current is PlayerBaseState, 1200);
        host.StepSeconds(3f);
        return manager;
    }

    /// <summary>From the loading screen through deployment into the battle, one unit deployed.</summary>
    public void IntoBattle()
    {
        host.StepUntil(() => States.Current is PDeployState, 900);
        host.StepUntil(() => Engine.Objects.Lookup.First<BattleLoadingGUI>()?.buttonShown == true, 200);
        Engine.Objects.Lookup.First<BattleLoadingGUI>()!.onNextClick();
        var deploy = (PDeployState)States.Current!;
        var logic = States.State<StateGame>().logic!;
        var player = logic.getPlayer(deploy.playerId);
        // The first kind the player can pay for that has a free hex to stand on.
        var (kind, hex) = player.unitsToDeploy
            .Where(s => s.count > 0 && s.unitConfig is not null && player.actionPoints >= player.getUnitDeployCost(s.unitConfig))
            .Select(s => (s.unitConfig!, logic.grid!.getFreeHexesToDeploy(player.faction, true, s.unitConfig!, 1).FirstOrDefault()))
            .First(p => p.Item2 is not null);
        deploy.onDeployUnitClick(kind, hex!.axialHex, deploy.playerId, false);
        host.StepUntil(() => !Game.Battle.Presentation.BattleAnimationQueue.Instance.IsPlaying, 600);
        deploy.onReadyClick();
        host.StepUntil(() => States.Current is StateGame, 600);
    }

    /// <summary>The computer side gives up; the results come and their Continue leads out.</summary>
    public void WinAndContinue()
    {
        States.State<StateGame>().onNetworkSurrender(1 - BattleParams.Instance!.currentPlayerId);
        // The mission's message pages wait for a player's OK before the results can come.
        host.StepUntil(() =>
        {
            if (States.TryState<StateGame>()?.gui?.questWindow is { waitsForOk: true } page) page.onOkClick();
            return States.Current is StateResults;
        }, 900);
        Engine.Objects.Lookup.First<StatisticWindow>()!.onContinueClick();
    }

    public FrameSurface Draw()
    {
        var surface = new FrameSurface(Screen.Width, Screen.Height);
        surface.Render();
        return surface;
    }

    public void Dispose() => host.Dispose();
}
