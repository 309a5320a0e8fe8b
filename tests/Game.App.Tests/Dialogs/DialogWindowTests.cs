/*
 * Plays dialogs in a real DialogWindow and checks the order of lines, skipping, music and the
 * callback at the end. Most tests build a dialog with DialogHost, pass it to Show with a counter
 * as callback, and then move time and input on. The counter shows that the callback ran exactly
 * once for each dialog, and the static isDialogsOpened shows whether a dialog still holds the
 * screen. Timing matters: a click sent before a line's minimum time is ignored, so the waits
 * between steps are part of what is tested.
 */
using Engine.Audio;
using Engine.Input;
using Game.App;
using Game.App.Dialogs;
using Game.App.Sound;
using Game.Base.Model;

namespace Game.Tests.App.Dialogs;

public class DialogWindowTests : IDisposable
{
    private readonly DialogHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The avatar's name gives both its text key and its portrait: "commander" leads to
    /// "#avatar_commander", shown as "Colonel Hale".
    /// </summary>
    private static readonly DialogAvatar Hale = DialogHost.Avatar("commander");
    private static readonly DialogAvatar Mira = DialogHost.Avatar("engineer");

    [Fact]
    public void A_dialog_plays_line_by_line_and_clicks_count_only_after_the_minimum_time()
    {
        var w = _host.Window();
        var finished = 0;
        var data = DialogHost.Dialog(
            DialogHost.Line("#dlg_first_01", Hale, "Dialogs/Backgrounds/crash_site"),
            DialogHost.Line("#dlg_first_03", Hale),
            DialogHost.Line("#dlg_first_02", Mira, "Dialogs/Backgrounds/war_room"));
        w.Show(data, () => finished++);

        Assert.True(DialogWindow.isDialogsOpened);
        Assert.True(w.IsVisible());
        // Right after Show, before any frame, the box is still down and the text still waits at
        // the side, but text, name and portrait are already those of the first line.
        Assert.Equal(DialogWindow.BoxDownY, w.rootDlg!.anchoredPosition.Y);
        Assert.Equal(DialogWindow.TextWaitX, w.rootText!.anchoredPosition.X);
        Assert.StartsWith("Wake up, Ada.", w.text!.text, StringComparison.Ordinal);
        Assert.Equal("Colonel Hale", w.nick!.text);
        Assert.Equal("Avatars/Portraits/commander", w.avatar!.sprite!.Path);
        Assert.False(w.vertical);

        _host.StepSeconds(0.2f);
        // This click comes about 0.2 seconds in, too early to count. By half a second the box and
        // text have reached their places and the first line is still there.
        _host.Click();
        _host.StepSeconds(0.3f);
        Assert.Equal(w.rootTopY, w.rootDlg.anchoredPosition.Y, 1);
        Assert.Equal(w.rootTextTargetX, w.rootText.anchoredPosition.X, 1);
        Assert.StartsWith("Wake up", w.text.text, StringComparison.Ordinal);

        _host.StepSeconds(0.5f);
        // About a second after Show a click is accepted, and 0.4 seconds later the second line is
        // in.
        _host.Click();
        _host.StepSeconds(0.4f);
        // The same speaker again: the box stayed up, only the text line went round.
        Assert.StartsWith("Then we dig in. Ada,", w.text.text, StringComparison.Ordinal);
        Assert.Equal(w.rootTopY, w.rootDlg.anchoredPosition.Y, 1);

        _host.StepSeconds(1f);
        // Space moves the dialog on just as a click does. The longer wait leaves time for the
        // change of speaker and picture.
        _host.KeyPress(KeyCode.Space);
        _host.StepSeconds(2.5f);
        Assert.Equal("Engineer Mira", w.nick.text);
        // The third line's picture is a tall one, so the window changes from the horizontal to the
        // vertical frame and switches the other off.
        Assert.True(w.vertical);
        Assert.Same(w.verticalBlockFone, w.blockFone);
        Assert.False(w.horizontalBlockFone!.SceneObject.ActiveSelf);
        Assert.Equal(0, finished);

        _host.StepSeconds(1f);
        _host.Click();
        _host.StepSeconds(1f);
        Assert.Equal(1, finished);
        Assert.False(DialogWindow.isDialogsOpened);
        Assert.False(w.IsVisible());
        Assert.Null(w.dialog);
        // A further second shows that the callback does not run again once the dialog is over.
        _host.StepSeconds(1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_dialog_without_lines_ends_at_once_and_calls_back()
    {
        var w = _host.Window();
        var finished = 0;
        w.Show(DialogHost.Dialog(), () => finished++);
        _host.Step();
        Assert.Equal(1, finished);
        Assert.False(DialogWindow.isDialogsOpened);
    }

    /// <summary>
    /// The names cover a dialog that does not exist, a path out of the dialog folder, a picture in
    /// a subfolder, an empty name and null. Show runs the callback at once, without a frame, so a
    /// caller waiting for the end is not left hanging. TryShow returns false instead and leaves the
    /// callback alone.
    /// </summary>
    [Theory]
    [InlineData("NoSuchDialog")]
    [InlineData("../Missions/camp_01")]
    [InlineData("Backgrounds/valley")]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_or_unsafe_name_shows_nothing_and_calls_back_at_once(string? name)
    {
        var w = _host.Window();
        var finished = 0;
        w.Show(name, () => finished++);
        Assert.Equal(1, finished);
        Assert.False(DialogWindow.isDialogsOpened);
        Assert.False(w.TryShow(name, () => finished++));
        Assert.Equal(1, finished);
        Assert.Contains(_host.Logs.Messages, m => m.StartsWith("Not found Dialog: Dialogs/", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_skips_the_rest_restores_the_playlist_and_calls_back()
    {
        var playlist = MusicPlaylist.CreateMusicObject("Audio/Music/menu_theme");
        _host.StepSeconds(1f);
        var w = _host.Window();
        var finished = 0;
        var data = DialogHost.Dialog(DialogHost.Line("#dlg_first_01", Hale, "Dialogs/Backgrounds/valley"), DialogHost.Line("#dlg_first_02", Mira));
        data.music = AudioClips.Load("Audio/Music/story_theme");
        w.Show(data, () => finished++);
        Assert.Same(data.music, playlist.CurrentClip);
        Assert.False(playlist.IsPlaylistRunning);
        // Half a minute passes to show that the stopped playlist does not put its own track back
        // while the dialog is open.
        _host.StepSeconds(30f);
        Assert.Same(data.music, playlist.CurrentClip);

        // Escape ends the whole dialog although a second line remains; the callback runs and the
        // playlist resumes with menu_theme.
        _host.KeyPress(KeyCode.Escape);
        Assert.Equal(1, finished);
        Assert.True(playlist.IsPlaylistRunning);
        Assert.Equal("menu_theme", playlist.CurrentClip!.Name);
        Assert.Contains("STOP!!", _host.Logs.Messages);
        Assert.False(DialogWindow.isDialogsOpened);
    }

    [Fact]
    public void Dialog_music_can_stay_after_the_dialog()
    {
        var playlist = MusicPlaylist.CreateMusicObject("Audio/Music/menu_theme");
        _host.Step();
        var w = _host.Window();
        var data = DialogHost.Dialog(DialogHost.Line("#dlg_first_01", Hale, "Dialogs/Backgrounds/valley"));
        data.music = AudioClips.Load("Audio/Music/story_theme");
        // With this flag Hide leaves the dialog's track playing and the playlist stopped. The null
        // callback shows that Show accepts none.
        data.dontRestorePrevMusic = true;
        w.Show(data, null);
        w.Hide();
        Assert.Same(data.music, playlist.CurrentClip);
        Assert.False(playlist.IsPlaylistRunning);
    }

    [Fact]
    public void Keeping_the_last_picture_still_lets_the_screens_take_input_again()
    {
        var w = _host.Window();
        var finished = 0;
        var data = DialogHost.Dialog(DialogHost.Line("#dlg_first_01", Hale, "Dialogs/Backgrounds/valley"));
        data.disableFoneFadeOut = true;
        w.Show(data, () => finished++);
        _host.StepSeconds(1f);
        _host.Click();
        _host.StepSeconds(0.5f);
        // The dialog has ended for its caller and isDialogsOpened is false, yet the window stays
        // visible with its picture nearly opaque. Code that asks whether input is free must
        // therefore not go by IsVisible.
        Assert.Equal(1, finished);
        Assert.True(w.IsVisible());
        Assert.True(w.blockFone!.color.A > 0.9f);
        Assert.False(DialogWindow.isDialogsOpened);

        // The next dialog does not set the flag, so ending it hides the window along with the
        // picture left from before.
        w.Show(DialogHost.Dialog(DialogHost.Line("#dlg_first_02", Mira)), () => finished++);
        Assert.True(DialogWindow.isDialogsOpened);
        _host.KeyPress(KeyCode.Escape);
        Assert.Equal(2, finished);
        Assert.False(w.IsVisible());
    }

    [Fact]
    public void The_base_shows_its_queued_dialogs_through_the_window()
    {
        var w = _host.Window();
        var finished = 0;
        Assert.NotNull(BaseServices.ShowDialog);
        // Unlike Show with a name, this route returns false for a name it cannot use and does not
        // run the callback, so the caller must act on the result.
        Assert.False(BaseServices.ShowDialog!("../camp_01", () => finished++));
        Assert.Equal(0, finished);
        Assert.True(BaseServices.ShowDialog("camp_01", () => finished++));
        Assert.True(DialogWindow.isDialogsOpened);
        w.Hide();
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData("Dialogs/Backgrounds/war_room", true)]
    [InlineData("Dialogs/Backgrounds/crash_site", false)]
    public void Tall_pictures_use_the_vertical_frame(string picture, bool tall)
    {
        var w = _host.Window();
        // The frame is chosen when the picture is set, with no dialog running: war_room takes the
        // vertical pair and crash_site the horizontal one.
        DialogReplicaSequence.SetNewFone(w, Engine.Assets.AssetStore.LoadSprite(picture));
        Assert.Equal(tall, w.vertical);
        Assert.Same(tall ? w.verticalBlockFoneMove : w.horizontalBlockFoneMove, w.blockFoneMove);
    }
}
