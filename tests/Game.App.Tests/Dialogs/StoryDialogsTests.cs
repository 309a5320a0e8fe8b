/*
 * Checks the story dialogs that ship with the game rather than built ones. One test walks through
 * the data of each named dialog in every language of the table, one plays the first briefing from
 * start to end by clicks, and one draws a dialog to a surface and samples pixels. All of them load
 * through the game's own asset and language lookups, so a missing portrait, picture or translation
 * fails here.
 */
using Engine.Assets;
using Engine.Input;
using Engine.Rendering;
using Game.App;
using Game.App.Dialogs;
using Game.Core.Localization;
using SkiaSharp;

namespace Game.Tests.App.Dialogs;

public class StoryDialogsTests : IDisposable
{
    private readonly DialogHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives 19 names: the briefing and camp_01 to camp_18, where the format pads 1 to "01". A
    /// story dialog added outside this range is not checked until it is listed here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string> { "FirstMissionBriefing" };
        for (var i = 1; i <= 18; i++) names.Add($"camp_{i:00}");
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_story_dialog_has_speakers_pictures_and_texts_in_every_language(string name)
    {
        var dialog = DialogData.GetDialog(name);
        Assert.NotNull(dialog);
        // Asked after loading, so that problems met while reading the dialog are already recorded.
        Assert.Empty(AssetStore.ProblemsOf(DialogData.Folder + name));
        Assert.NotEmpty(dialog.replics);
        // Only the first line must bring a picture; later lines may have none.
        Assert.NotNull(dialog.replics[0].Fone);
        var table = LocDB.Instance();
        foreach (var line in dialog.replics)
        {
            Assert.NotNull(line.avatar?.image);
            Assert.True(line.avatar.image.size.X > 0f, line.avatar.Name);
            if (line.Fone is not null) Assert.True(line.Fone.size.X > 0f, line.Fone.Path);
            foreach (var lang in table.langs.langIDs)
            {
                foreach (var key in new[] { line.locText, line.avatar.locName })
                {
                    var text = table.GetLangString(lang, key);
                    // A text equal to its key counts as missing, just like a blank one. Both the
                    // spoken line and the speaker's name are checked in each language.
                    Assert.False(string.IsNullOrWhiteSpace(text) || text == key, $"{key} in {lang}");
                }
            }
        }
    }

    [Fact]
    public void The_first_mission_briefing_plays_to_its_end_with_clicks()
    {
        var w = _host.Window();
        var finished = 0;
        var shown = new List<string>();
        w.Show("FirstMissionBriefing", () => finished++);
        // The limit of 3000 frames allows 50 clicks, so a dialog that gets stuck fails on the
        // count below instead of looping for ever.
        for (var frame = 0; frame < 3000 && finished == 0; frame++)
        {
            // Adds a text only when it differs from the last one, so a line that stays up for many
            // frames is counted once.
            if (shown.Count == 0 || shown[^1] != w.text!.text) shown.Add(w.text!.text);
            // One click a second, as a reader would.
            if (frame % 60 == 59) _host.Click();
            else _host.Step();
        }
        Assert.Equal(1, finished);
        Assert.Equal(6, shown.Count);
        Assert.All(shown, t => Assert.DoesNotContain("{player}", t, StringComparison.Ordinal));
        Assert.Contains(shown, t => t.Contains("Ada", StringComparison.Ordinal));
        Assert.False(DialogWindow.isDialogsOpened);
    }

    [Theory]
    [InlineData("FirstMissionBriefing")]
    [InlineData("camp_04")]
    public void A_dialog_looks_right_on_screen(string name)
    {
        var w = _host.Window();
        var camera = new Engine.Objects.SceneObject("Camera").AddComponent<Camera>();
        // With a black background, a portrait pixel that is still black means nothing was drawn
        // there.
        camera.backgroundColor = Color.Black;
        w.Show(name, null);
        // Gives the box and the picture time to come in before the frame is drawn.
        _host.StepSeconds(1.5f);
        using var surface = new FrameSurface(1280, 720);
        surface.Render();
        using var image = surface.Surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 90);
        var file = Path.Combine(Path.GetTempPath(), $"deepfront-dialog-{name}.png");
        // The image stays in the temp folder, and the next run overwrites it. The checks below
        // read the surface, not this file.
        File.WriteAllBytes(file, png.ToArray());

        // Takes a point at the portrait's horizontal middle, 140 pixels above the bottom of the
        // 720-pixel frame.
        var portrait = surface.GetPixel((int)(DialogWindowBuilder.BoxMargin * 2 + DialogWindowBuilder.PortraitSize / 2f), 720 - 140);
        var top = surface.GetPixel(640, 40);
        Assert.NotEqual(SKColors.Black, portrait);
        Assert.True(top.Blue > top.Red, $"the picture's dark blue top, not {top}");
        Assert.DoesNotContain(_host.Logs.Messages, m => m.StartsWith("Sprite", StringComparison.Ordinal));
        _host.KeyPress(KeyCode.Escape);
    }
}
