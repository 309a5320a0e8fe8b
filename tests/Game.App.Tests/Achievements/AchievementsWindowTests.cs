/*
 * Opens the achievements window through the real menu button and checks its contents, its closing
 * and the case where sign-in fails. Each test boots the game to the menu first, since the
 * achievement manager, the button and the window are all looked up in the running scene. The two
 * lookup properties search again on every use, so they hold no stale object between steps.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Platform.Services;
using Engine.Scenes;
using Engine.Testing;
using Game.App;
using Game.App.Achievements;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Core;
using Game.Persistence;
using Game.Persistence.Achievements;
using Game.Scenes;
using Game.Tests.App.Windows;

namespace Game.Tests.App.Achievements;

/// <summary>The achievements screen opened from the menu: every achievement, unlocked ones bright, and nothing while sign-in is off.</summary>
public class AchievementsWindowTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public void Dispose() => _host.Dispose();

    private static AchievementsWindow Window => Utils.FindGUIInCanvases<AchievementsWindow>()!;

    /// <summary>
    /// Single throws unless exactly one button has this name, so a missing or doubled button fails
    /// the test here.
    /// </summary>
    private static Engine.UI.Button MenuButton => Lookup.All<Engine.UI.Button>().Single(b => b.SceneObject.Name == "Achievements");

    [Fact]
    public void The_menu_button_signs_in_and_shows_every_achievement_with_the_unlocked_ones_marked()
    {
        _host.BootToMenu();
        // Unlocked before the window opens, so its cards have to pick up the state when they are
        // filled.
        AchievementManager.instance!.UnlockAchievement(EAchievementId.kill_drones);
        _host.Click(MenuButton);
        _host.Step(5);

        Assert.Same(Window, SimpleWindow.current);
        var all = AchievementManager.instance.AllData.Count;
        Assert.Equal(30, all);
        Assert.Equal(all, Window.cards.Count);
        var unlocked = Enumerable.Range(0, all).Select(i => Window.cards[i]).Where(c => c.isUnlocked).Select(c => c.data!.Id).ToArray();
        Assert.Equal([EAchievementId.kill_drones], unlocked);
        Assert.Equal("1 / 30", Window.countLabel!.text);
        Assert.All(Enumerable.Range(0, all), i => Assert.NotNull(Window.cards[i].icon!.sprite));
        // Draws the open window and releases the image at once; no pixel is compared, so this only
        // shows that drawing works.
        using (UiPixels.RenderScreen("achievements-window")) { }

        _host.KeyPress(KeyCode.Escape);
        Assert.Null(SimpleWindow.current);
    }

    [Fact]
    public void With_sign_in_switched_off_the_menu_button_opens_nothing()
    {
        _host.BootToMenu();
        Preferences.SetInt(LocalSignInClient.UnavailableKey, 1);
        // Signing out after the flag is set ends any session left from the boot, so the click has
        // to try a new sign-in and meets the flag.
        GamesPlatform.Instance.SignIn.SignOut();

        _host.Click(MenuButton);
        _host.Step(5);

        Assert.Null(SimpleWindow.current);
        // The window is still found while inactive, so its own active flag can be checked as well.
        Assert.False(Window.SceneObject.ActiveSelf);
    }
}
