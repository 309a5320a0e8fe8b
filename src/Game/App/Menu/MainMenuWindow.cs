/*
 * Fills the main menu's labels, keeps its buttons in step with the profile and asks for
 * confirmation before quitting or starting a new game. OnStart sets the opening look, and
 * MainMenuState then calls startWaiting and stopWaiting as background work begins and ends.
 * UpdateContinue holds the rule for the Continue button and is run again after waiting and after
 * the reset menu closes. The ways into play are in the other part of this class, which OnNewGame
 * enters through OnPlayContinue.
 */
using System.Globalization;
using Engine.Platform;
using Engine.UI;
using Game.App.StateMachine;
using Game.App.Windows;
using Game.Base.Model;
using Game.Core.Localization;
using Game.Persistence;

namespace Game.App.Menu;

/// <summary>The main menu's window: the version and current-game labels, the menu's buttons and the credits.</summary>
public partial class MainMenuWindow : Component
{
    public const string NoCurrentGamesKey = "#menu_no_current_games";
    public const string CurrentGameKey = "#menu_current_game";

    /// <summary>Show the credits when the window next starts (the campaign's last step sets it).</summary>
    public static bool autoShowCredits;

    public Text? versionLabel;
    public Text? currentGameLabel;
    public Text? copyrightLabel;
    /// <summary>
    /// Name handed to the playDialog hook when a new campaign begins.
    /// </summary>
    public string firstDialog = "FirstMission";
    public Button? btnContinue;
    public Button? btnNewGame;
    public Button? btnLoadGame;
    public Button? btnReset;
    public Button? btnPVP;
    public Button? btnOptions;
    public Button? btnQuit;
    public Button? btnCredits;
    public SceneObject? resetButtons;
    public CreditsWindow? creditsWindow;
    public SceneObject? buttonStartRec;
    public SceneObject? buttonStopRec;
    public SceneObject? LoadingPanel;

    /// <summary>The start date of a campaign's game clock, read without a clock instance (the menu has none).</summary>
    public static DateTime GameStartDate => TimeManager.instance?.initTime ?? new DateTime(3000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    protected override void OnStart()
    {
        if (copyrightLabel is not null) copyrightLabel.text = LocDB.Get("#copyright_mobile");
        if (versionLabel is not null) versionLabel.text = Global.getAppVersion();
        if (currentGameLabel is not null) currentGameLabel.text = GetCurrentGameLabel();
        SetResetProfileMenu(false);
        UpdateContinue();
        if (btnPVP is not null) btnPVP.interactable = true;
        if (autoShowCredits)
        {
            // Cleared before the credits open, so one request shows them once and a later start of
            // the menu does not repeat them.
            autoShowCredits = false;
            StartSequence(ShowCreditsLater());
        }
        buttonStartRec?.SetActive(false);
        buttonStopRec?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // An open window takes the press itself, whichever of the two runs first this frame.
        if (!SimpleWindow.IsEscapeFree || SimpleWindow.current is not null || States.Current is not MainMenuState) return;
        // The press is claimed before the message box opens, so that it counts as used for this
        // frame.
        SimpleWindow.MarkKeyProcessed();
        ShowQuitGameMessageBox();
    }

    public static string GetCurrentGameLabel()
    {
        var profile = Profile.current;
        if (profile is null || profile.IsNewCompaing()) return LocDB.Get(NoCurrentGamesKey);
        var now = TimeManager.Now;
        // Whole elapsed days, rounded down: with a start of 1 January 3000, noon on 3 January is
        // 2.5 days and shows as 2. The localized format receives the date as {0} and this number
        // as {1}.
        var days = (int)Math.Floor((now - GameStartDate).TotalDays);
        return string.Format(CultureInfo.CurrentCulture, LocDB.Get(CurrentGameKey), now.ToString("d", CultureInfo.CurrentCulture), days);
    }

    public void startWaiting() => LoadingPanel?.SetActive(true);

    public void stopWaiting()
    {
        LoadingPanel?.SetActive(false);
        // The profile may differ once the wait is over, so Continue is judged again.
        UpdateContinue();
    }

    /// <summary>
    /// Opening the reset menu locks the six listed buttons; closing it unlocks them.
    /// </summary>
    public void SetResetProfileMenu(bool flag)
    {
        resetButtons?.SetActive(flag);
        foreach (var button in new[] { btnContinue, btnNewGame, btnLoadGame, btnPVP, btnOptions, btnQuit })
        {
            if (button is not null) button.interactable = !flag;
        }
        // The loop has just enabled Continue regardless of the profile, so its own rule has to be
        // applied last.
        if (!flag) UpdateContinue();
    }

    public void OnResetProgress() => SetResetProfileMenu(!(resetButtons?.ActiveSelf ?? false));

    public void DoResetProfile()
    {
        Global.instance?.ResetProfile();
        SetResetProfileMenu(false);
        // Overrides what UpdateContinue decided a moment ago, so Continue is on even for a
        // campaign not yet begun; PlayCompaing sends such a profile to the first mission. The next
        // UpdateContinue applies the usual rule again.
        if (btnContinue is not null) btnContinue.interactable = true;
        if (currentGameLabel is not null) currentGameLabel.text = GetCurrentGameLabel();
    }

    public void OnExit() => AppInfo.Quit();

    public void ShowQuitGameMessageBox()
    {
        // Checked here as well as in OnUpdate because the method is public; the test for open
        // dialogs is made only here.
        if (SimpleWindow.current is not null || DialogWindow.isDialogsOpened || States.Current is not MainMenuState) return;
        MessageWindow.Show(LocDB.Get("#bttn_exit"), LocDB.Get("#warning_are_you_sure"), null, yes =>
        {
            if (yes) OnExit();
        }, MessageWindow.BUTTONS.YESNO);
    }

    public void OnNewGame()
    {
        MessageWindow.Show(LocDB.Get("#title_newGame"), LocDB.Get("#msg_newGameConfirm"), null, yes =>
        {
            if (!yes) return;
            // The reset comes first because OnPlayContinue chooses between name prompt, first
            // mission and player base from the current profile. Answering no leaves the profile
            // untouched.
            DoResetProfile();
            OnPlayContinue();
        }, MessageWindow.BUTTONS.YESNO);
    }

    public void ShowCredits() => creditsWindow?.ShowWindow(null);

    public void OnWikiClick() => Global.OpenWikiUrl();

    public void OpenProjectHomePage() => AppInfo.OpenUrl(HomePageUrl);

    public void OpenProjectFacebook() => AppInfo.OpenUrl(SocialPageUrl);

    public void OnNewPVP()
    {
    }

    public void OnReplay()
    {
    }

    private System.Collections.IEnumerator ShowCreditsLater()
    {
        yield return Engine.Timing.Wait.Seconds(0.1f);
        ShowCredits();
    }

    private void UpdateContinue()
    {
        if (btnContinue is null) return;
        // On only when a profile exists and its campaign has begun; no profile counts as nothing
        // to continue.
        btnContinue.interactable = Profile.current is { } profile && !profile.IsNewCompaing();
    }
}
