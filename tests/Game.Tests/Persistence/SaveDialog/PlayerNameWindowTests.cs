/*
 * Opens the player name window through the menu's static askPlayerName hook and plays it with
 * clicks and keys. The constructor boots the menu and puts the current profile into a known state,
 * Open passes a callback that counts continuations, and Retype replaces the field's text. The
 * tests then compare the window with the profile, which takes the difficulty at once but the name
 * only on OK.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Core;
using Game.Persistence;
using Game.Persistence.SaveDialog;
using Game.Scenes;
using Game.Tests.App.Windows;

namespace Game.Tests.Persistence.SaveDialog;

/// <summary>The player name window on the real menu: the name's length rule, the difficulty, and the continuation only after OK.</summary>
public class PlayerNameWindowTests : IDisposable
{
    private readonly GameUiHost _host = new();
    /// <summary>
    /// Counts callback runs over the whole test, so it covers both openings in the closing test.
    /// </summary>
    private int _continued;

    public PlayerNameWindowTests()
    {
        _host.BootToMenu();
        Profile.current!.isNameEntered = false;
        Profile.current.compaingDifficulty = Profile.CampaignDifficulty.NORMAL;
    }

    public void Dispose() => _host.Dispose();

    private PlayerNameWindow Window => Utils.FindGUIInCanvases<PlayerNameWindow>()!;

    private void Open()
    {
        MainMenuWindow.askPlayerName!(() => _continued++);
        _host.Step(2);
        Assert.Same(Window, SimpleWindow.current);
    }

    private void Retype(string text)
    {
        _host.Click(Window.input!);
        // Control is posted as separate down and up events so that it is held while A is pressed,
        // which selects the old text.
        InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.LeftControl));
        _host.KeyPress(KeyCode.A);
        InputSystem.Post(new InputEvent(InputEventKind.KeyUp, KeyCode.LeftControl));
        _host.KeyPress(KeyCode.Backspace);
        _host.Type(text);
    }

    /// <summary>
    /// Length counts after leading blanks are removed: the second case leaves "Ab". The last two
    /// have 26 letters plus 6 or 7 digits, so 32 passes and 33 does not.
    /// </summary>
    [Theory]
    [InlineData("A", false)]
    [InlineData("  \tAb", true)]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", true)]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", false)]
    public void OK_is_usable_only_for_names_of_2_to_32_characters_after_leading_blanks(string typed, bool usable)
    {
        Open();
        Assert.Equal("Commander", Window.input!.text);
        Assert.True(Window.okBtn!.interactable);

        Retype(typed);

        Assert.Equal(typed.TrimStart(' ', '\t'), Window.input.text);
        Assert.Equal(usable, Window.okBtn.interactable);
    }

    [Fact]
    public void Closing_without_OK_keeps_the_chosen_difficulty_but_not_the_name_and_does_not_continue()
    {
        Open();
        _host.Click(Window.diffDropdown!);
        Assert.True(Window.diffDropdown!.IsExpanded);
        // The entry is looked up by name, with its index in it, after the list has been expanded.
        var hard = Lookup.All<Button>().Single(b => b.SceneObject.Name == "Item 2: Hard");
        _host.Click(hard);
        Assert.Equal(Profile.CampaignDifficulty.HARD, Profile.current!.compaingDifficulty);
        using (UiPixels.RenderScreen("player-name-window")) { }

        _host.KeyPress(KeyCode.Escape);

        Assert.Null(SimpleWindow.current);
        Assert.Equal(0, _continued);
        Assert.False(Profile.current.isNameEntered);
        Assert.Equal(Profile.CampaignDifficulty.HARD, Profile.current.compaingDifficulty);

        Open();
        // The reopened window takes its value from the profile, where Hard is index 2.
        Assert.Equal(2, Window.diffDropdown!.value);
        Retype("Ada");
        _host.Click(Window.okBtn!);

        Assert.Null(SimpleWindow.current);
        Assert.Equal(1, _continued);
        Assert.True(Profile.current.isNameEntered);
        Assert.Equal("Ada", Profile.current.playerName);
    }
}
