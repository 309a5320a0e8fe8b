/*
 * Drives the load and save dialog through generated input scripts and checks the windows, the
 * files on disk and the current profile afterwards. Each test boots to the menu first, since that
 * is when the start handler is replaced and the save folder is used. PutSave then places files
 * with chosen write times, Click turns an element into a script line, and PlayScript runs the
 * lines. Element positions are read when a line is built, so anything that opens or moves an
 * element needs its own PlayScript call before that element is clicked.
 */
using Engine.Testing;
using System.Globalization;
using System.Text;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.App.Windows;
using Game.Core;
using Game.Core.Localization;
using Game.Persistence;
using Game.Persistence.SaveDialog;
using Game.Scenes;
using Game.Tests.App.Windows;

namespace Game.Tests.Persistence.SaveDialog;

/// <summary>The load and save dialog on the real menu, driven by replayed input scripts as a player would.</summary>
public class LoadSaveWindowTests : IDisposable
{
    /// <summary>
    /// Fixed base for file write times, so the order of the cards does not depend on how fast the
    /// test writes its files.
    /// </summary>
    private static readonly DateTime T0 = new(2020, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameUiHost _host = new();
    /// <summary>
    /// Gets one entry for each load that reaches the start handler, so an empty list means that no
    /// load went through.
    /// </summary>
    private readonly List<bool> _startedFirstMission = new();

    public void Dispose() => _host.Dispose();

    private MainMenuWindow Boot()
    {
        var menu = _host.BootToMenu();
        // Loading stays on the menu here: the test checks which profile became current, not the screens after it.
        SaveManager.startPlayHandler = (makeCurrent, firstMission) =>
        {
            // The load takes effect through this callback, so without it Profile.current would not
            // change.
            makeCurrent();
            _startedFirstMission.Add(firstMission);
        };
        return menu;
    }

    private static void PutSave(string name, string playerName, DateTime writeTimeUtc)
    {
        var path = Path.Combine(SaveManager.instance!.saveFolder, name + ".sav");
        File.WriteAllBytes(path, SaveManager.Pack(new Profile { playerName = playerName, isNameEntered = true })!);
        // Set after the bytes are written, because writing stamps the file with the present time.
        File.SetLastWriteTimeUtc(path, writeTimeUtc);
    }

    /// <summary>
    /// Looks the window up on each use instead of holding a reference, so it follows whichever
    /// dialog is on the canvases now.
    /// </summary>
    private static LoadSaveWindow Dialog => Utils.FindGUIInCanvases<LoadSaveWindow>()!;

    /// <summary>
    /// Walks the container by index, so the names come in card order. Inactive cards are left out,
    /// which is how the effect of the filter becomes visible.
    /// </summary>
    private static string[] CardNames() =>
        Enumerable.Range(0, Dialog.slotsContainer.Count).Select(i => Dialog.slotsContainer[i]).Where(c => c.SceneObject.ActiveSelf).Select(c => c.fileName!.text).ToArray();

    /// <summary>
    /// Single throws when no card or more than one has the name, so a missing or doubled card fails
    /// at the lookup.
    /// </summary>
    private static SaveSlotCard Card(string name) =>
        Enumerable.Range(0, Dialog.slotsContainer.Count).Select(i => Dialog.slotsContainer[i]).Single(c => c.fileName!.text == name);

    /// <summary>Writes the lines as a script from the next frames on, three frames apart, and plays it.</summary>
    private void PlayScript(params string[] lines)
    {
        // Script frames are absolute. At frame count 100, three lines are given frames 102, 105
        // and 108.
        var frame = Engine.Timing.Clock.FrameCount + 2;
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(line).Append('\n');
            frame += 3;
        }
        var file = Path.Combine(_host.PlayerFolder, "dialog-input.txt");
        File.WriteAllText(file, text.ToString());
        var script = InputScript.Load(file);
        _host.Play(script);
        // A script line reported as an error fails the test here instead of passing for a click
        // that had no effect.
        Assert.Empty(script.Errors);
        _host.Step(3);
    }

    /// <summary>
    /// The element must already be laid out. The script counts y from the opposite edge to
    /// CenterOf, so on a screen 720 high a centre at (300.5, 200.7) becomes "click 300 520".
    /// </summary>
    private static string Click(Component element)
    {
        var c = Engine.Testing.UiTestHost.CenterOf(element as RectTransform ?? element.SceneObject.GetComponent<RectTransform>()!);
        return string.Format(CultureInfo.InvariantCulture, "click {0} {1}", (int)c.X, Screen.Height - (int)c.Y);
    }

    /// <summary>
    /// Control+A and Backspace go to the focused field, so a script clicks the field first unless
    /// it still has the focus.
    /// </summary>
    private static readonly string[] ClearField = ["keydown LeftControl", "key A", "keyup LeftControl", "key Backspace"];

    [Fact]
    public void Load_mode_lists_saves_newest_first_deletes_after_asking_and_loads_the_picked_save()
    {
        var menu = Boot();
        PutSave("alpha", "Alpha", T0);
        PutSave("bravo", "Bravo", T0.AddHours(2));
        PutSave("charlie", "Charlie", T0.AddHours(1));

        PlayScript(Click(menu.btnLoadGame!));

        Assert.Same(Dialog, SimpleWindow.current);
        Assert.Equal("Load game", Dialog.titleLabel!.text);
        // Only the three saves written above are compared, so others in the folder do not matter.
        // Their times are T0 plus two hours, plus one hour and plus none.
        Assert.Equal(["bravo", "charlie", "alpha"], CardNames().Where(n => n is "alpha" or "bravo" or "charlie"));
        Assert.DoesNotContain(CardNames(), n => n.StartsWith("CurrentAutoSave", StringComparison.Ordinal));
        Assert.Same(Dialog.slotsContainer[0], Dialog.selectedSlot);
        Assert.True(Dialog.button!.interactable);

        // The card's button only opens a question; the file goes once that box is confirmed.
        PlayScript(Click(Card("alpha").deleteButton!));
        var box = MessageWindow.GetWindow()!;
        Assert.Same(box, SimpleWindow.current);
        Assert.Equal("Delete the save \"alpha\"?", box.messageLabel!.text);
        PlayScript(Click(box.okButton!));

        Assert.Same(Dialog, SimpleWindow.current);
        Assert.DoesNotContain("alpha", CardNames());
        Assert.False(File.Exists(Path.Combine(SaveManager.instance!.saveFolder, "alpha.sav")));
        Assert.Equal("Save deleted : alpha", SaveManager.instance.logMessage!.text);
        Assert.Equal(SaveManager.instance.normalColor, SaveManager.instance.logMessage.color);
        Assert.True(SaveManager.instance.logMessage.SceneObject.ActiveInHierarchy);
        // Deleting leaves nothing selected, so the load button stays off until a card is picked.
        Assert.Null(Dialog.selectedSlot);
        Assert.False(Dialog.button!.interactable);

        PlayScript(Click(Dialog.filterField!), "text CHAR");
        Assert.Equal(["charlie"], CardNames());

        // Built only after the filter has run, because the card's position is read from the
        // shortened list.
        PlayScript(Click(Card("charlie").wholeButton!), Click(Dialog.button!));

        Assert.Null(SimpleWindow.current);
        Assert.Equal("Charlie", Profile.current!.playerName);
        Assert.Single(_startedFirstMission);
    }

    [Fact]
    public void A_damaged_save_picked_in_the_dialog_is_reported_on_screen_and_kept_as_it_is()
    {
        var menu = Boot();
        PutSave("alpha", "Alpha", T0);
        var broken = Path.Combine(SaveManager.instance!.saveFolder, "broken.sav");
        byte[] damaged = [0x42, 0x00, 0x13, 0x37, 0xFF, 0x10];
        File.WriteAllBytes(broken, damaged);
        // One hour newer than alpha, so the broken save sorts first and is the one selected when
        // the dialog opens.
        File.SetLastWriteTimeUtc(broken, T0.AddHours(1));
        var before = Profile.current;

        PlayScript(Click(menu.btnLoadGame!));
        Assert.Equal("broken", Dialog.selectedSlot!.fileName!.text);
        PlayScript(Click(Dialog.button!));

        var label = SaveManager.instance.logMessage!;
        Assert.True(label.SceneObject.ActiveInHierarchy);
        Assert.Equal("Save could not be read : broken", label.text);
        Assert.Equal(SaveManager.instance.errorColor, label.color);
        using (UiPixels.RenderScreen("save-message-load-error")) { }
        Assert.Same(before, Profile.current);
        Assert.Empty(_startedFirstMission);
        // Unpacking changes its array in memory, so this also shows that the changed bytes are not
        // written back.
        Assert.Equal(damaged, File.ReadAllBytes(broken));
        Assert.Contains(broken, SaveManager.instance.UnreadableFiles);
    }

    [Fact]
    public void Save_mode_saves_under_a_typed_name_and_refuses_a_slash_two_dots_and_blanks_with_a_message()
    {
        Boot();
        PutSave("charlie", "Charlie", T0);
        // Marks the profile being saved, so the last assert can tell an overwritten charlie.sav
        // from the one placed above.
        Profile.current!.playerName = "Saved";
        LoadSaveWindow.ShowWindow(true);
        Assert.Equal("Save game", Dialog.titleLabel!.text);
        var name = Dialog.inputField!;

        // The slash is replaced while typing, so the field holds a usable name and the notice
        // tells the player why it changed.
        PlayScript([Click(name), .. ClearField, "text my/save"]);
        Assert.Equal("my-save", name.text);
        Assert.Equal(LocDB.Get(SaveNameRules.RefusedSlash), Dialog.Notice);
        using (UiPixels.RenderScreen("save-dialog-refused-name")) { }

        // Dots are not corrected like the slash. Return tries to save, and the dialog stays open
        // with the refusal.
        PlayScript([.. ClearField, "text ..", "key Return"]);
        Assert.Same(Dialog, SimpleWindow.current);
        Assert.Equal(LocDB.Get(SaveNameRules.RefusedDots), Dialog.Notice);

        // Only blanks: typed between two letters that are then deleted, so the blanks lead and are taken off.
        PlayScript([Click(name), .. ClearField, "text x   y", "key End", "key Backspace", "key Home", "key Delete"]);
        Assert.Equal(string.Empty, name.text);
        Assert.Equal(LocDB.Get(SaveNameRules.RefusedBlank), Dialog.Notice);
        Assert.False(Dialog.button!.interactable);
        PlayScript("key Return");
        Assert.Same(Dialog, SimpleWindow.current);
        // Neither refused Return has written a file.
        Assert.Equal(["charlie.sav"], SaveFiles());

        // The field is already empty, so it needs no clearing. The name is new, so the save closes
        // the dialog without a question.
        PlayScript(Click(name), "text first save", "key Return");
        Assert.Null(SimpleWindow.current);
        Assert.Equal(["charlie.sav", "first save.sav"], SaveFiles());

        LoadSaveWindow.ShowWindow(true);
        _host.Step(2); // the new card is laid out in its place before it is clicked
        // Picking a card copies its name into the field. Saving then means overwriting, which
        // waits for the message box.
        PlayScript(Click(Card("charlie").wholeButton!));
        Assert.Equal("charlie", name.text);
        PlayScript(Click(Dialog.button!));
        var box = MessageWindow.GetWindow()!;
        Assert.Same(box, SimpleWindow.current);
        PlayScript(Click(box.okButton!));
        Assert.Null(SimpleWindow.current);
        Assert.Equal("Saved", SaveManager.instance!.ReadProfile(Path.Combine(SaveManager.instance.saveFolder, "charlie.sav"))!.playerName);
    }

    [Fact]
    public void A_synchronisation_that_ends_while_the_dialog_is_open_rebuilds_the_cards_and_keeps_the_selected_save()
    {
        var menu = Boot();
        PutSave("alpha", "Alpha", T0);
        PutSave("bravo", "Bravo", T0.AddHours(1));
        PlayScript(Click(menu.btnLoadGame!));
        // A synchronisation already running has to end first, or its rebuild could be taken for
        // the one under test. The wait is limited to 300 frames.
        _host.StepUntil(() => !SaveManager.instance!.IsCloudSyncInProgress(), 300);
        PlayScript(Click(Card("alpha").wholeButton!));
        Assert.Equal("alpha", Dialog.selectedSlot!.fileName!.text);

        // Written while the dialog is open, so its card can appear only through a rebuild.
        PutSave("delta", "Delta", T0.AddHours(2));
        SaveManager.instance!.CloudSyncronize();
        _host.StepUntil(() => !SaveManager.instance.IsCloudSyncInProgress(), 300);
        _host.Step(2);

        Assert.Equal(["delta", "bravo", "alpha"], CardNames().Where(n => n is "alpha" or "bravo" or "delta"));
        // Among these saves alpha moves from second to third place, so keeping the selected
        // position instead of the save would fail here.
        Assert.Equal("alpha", Dialog.selectedSlot!.fileName!.text);
        Assert.False(Dialog.waitIndicator!.ActiveSelf);
    }

    /// <summary>
    /// Sorted by ordinal value, since the order in which the file system lists files is not fixed.
    /// </summary>
    private static string[] SaveFiles() =>
        Directory.GetFiles(SaveManager.instance!.saveFolder, "*.sav").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();
}
