/*
 * Runs the main menu as a state: entering clears the last mission result and starts the music, and
 * pausing or resuming hides or shows the interface. Each update polls login and cloud sync and
 * passes changes to the window's waiting panel.
 */
using Game.Campaign.Director;
using Game.Campaign;
using Game.Persistence;
using Game.App.StateMachine;

namespace Game.App.Menu;

/// <summary>The main menu screen, the first state the game starts in.</summary>
public class MainMenuState : BaseStateWithGUI<MainMenuGUI>
{
    /// <summary>
    /// The busy value last passed to the window; it covers cloud sync as well as login.
    /// </summary>
    public bool _waitingForLogin;

    public override void OnEntered()
    {
        Engine.Diagnostics.Log.Info("Entered to Main Menu");
        CompaingManager.ClearMissionResult();
        base.OnEntered();
        PlayMusic();
    }

    /// <summary>The menu music, through the master mixer's music group so the player's music volume applies.</summary>
    private void PlayMusic()
    {
        if (_gui?.musicSource is not { } music || music.isPlaying) return;
        // A group already assigned is kept; without a mixer or a match it stays null and the music
        // still plays.
        music.outputAudioMixerGroup ??= Global.instance?.masterMixer?.FindMatchingGroups("Music").FirstOrDefault();
        music.Play();
    }

    public override void OnExit()
    {
        if (_waitingForLogin)
        {
            _gui?.window?.stopWaiting();
            _waitingForLogin = false;
        }
        base.OnExit();
    }

    public override void OnPaused()
    {
        base.OnPaused();
        _gui?.hide();
    }

    public override void OnResume()
    {
        base.OnResume();
        _gui?.show();
    }

    public override void OnUpdate()
    {
        var busy = SocialUtils.IsAuthenticateInProgress || (SaveManager.instance?.IsCloudSyncInProgress() ?? false);
        // Acting on changes alone keeps stopWaiting from recomputing the Continue button each
        // frame.
        if (busy == _waitingForLogin) return;
        if (busy) _gui?.window?.startWaiting();
        else _gui?.window?.stopWaiting();
        _waitingForLogin = busy;
    }
}
