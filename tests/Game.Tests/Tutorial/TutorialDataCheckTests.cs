/*
 * Checks that faults in the tutorial's XML are found before the game is played. Each test writes a
 * small tree into a temporary data folder, starts a GameTestHost on that folder, and then runs
 * either the data check, which lists problems by file and element, or the builder, which refuses a
 * bad tree. Tree and Tip wrap a fragment in an otherwise sound document, so that a case holds
 * little more than its fault. The sound document is tested by itself to show that the wrapping
 * raises no problem.
 */
using Game.Core.Checks;
using Game.Tests.Fixtures;
using Game.Tutorial.Tree;

namespace Game.Tests.Tutorial;

public class TutorialDataCheckTests
{
    /// <summary>
    /// The path as the problems name it, relative to the data folder. The name hides System.IO.File
    /// inside this class, which is why the nested class below writes that one out in full.
    /// </summary>
    private const string File = "data/Tutorial/BaseTutorial.xml";

    /// <summary>
    /// Puts the tips into one chapter "c" that needs no activation condition. The text goes in as
    /// it is, so it must already be valid XML unless the damage is meant.
    /// </summary>
    private static string Tree(string tips, string scene = "Base") =>
        $"<TutorialTree><scene>{scene}</scene><chapters><TutorialChapter id=\"c\"><nullActivateCondition>true</nullActivateCondition><tips>{tips}</tips></TutorialChapter></chapters></TutorialTree>";

    /// <summary>
    /// The id is fixed to "t", so joining two of these gives the duplicate id that one of the cases
    /// needs.
    /// </summary>
    private static string Tip(string triggers, string attributes = "go=\"BaseHUD/digButton\"") =>
        $"<TutorTips_GO id=\"t\" {attributes}><doneCondition><triggers>{triggers}</triggers></doneCondition></TutorTips_GO>";

    private const string Fine = "<TutorTrigger_RoomCount roomCount=\"1\"/>";

    /// <summary>
    /// Each row holds the XML, a part of the element name and a part of the message to expect. The
    /// last two rows do without Tree, because there the document itself or its scene is what is
    /// broken.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { Tree(Tip("<TutorTrigger_Nope/>")), "TutorTrigger_Nope", "unknown type 'TutorTrigger_Nope'" },
        { Tree(Tip("<TutorTrigger_OtherTask targetTask=\"ghost\"/>")), "targetTask", "no task 'ghost' in this tutorial" },
        { Tree(string.Concat(Enumerable.Range(0, 33).Select(i => $"<TutorTips_GO id=\"t{i}\" go=\"BaseHUD/digButton\"/>"))), "chapters/'c'", "33 tips: the saved progress holds at most 32 tips per chapter" },
        { Tree(Tip("<TutTrigger_OnGOState targetGO=\"BaseHUD/Nothing\"/>")), "targetGO", "no control 'BaseHUD/Nothing' in the Base scene" },
        { Tree("<TutorTips_GuiButton id=\"b\" guiButton=\"BaseHUD/buildPanel\"/>"), "guiButton", "'BaseHUD/buildPanel' is not a button" },
        { Tree(Tip(Fine, "go=\"BaseHUD/digButton\" arrowName=\"Arrow9\"")), "arrowName", "no arrow 'Arrow9'" },
        { Tree(Tip("<TutorTrigger_IsBattleState/>")), "TutorTrigger_IsBattleState", "belongs to the Battle tutorial, not the Base one" },
        { Tree(Tip("")), "DoneCondition", "a condition without triggers never holds" },
        { Tree("<TutorTips_Room id=\"r\" srcRoomTriggerId=\"nowhere\"/>"), "srcRoomTriggerId", "no room trigger 'nowhere' in this tutorial" },
        { Tree(Tip(Fine) + Tip(Fine)), "TutorTips_GO 't'", "a second task of that id" },
        { Tree("<TutorTips_MapLocation id=\"m\" locationName=\"loc_nowhere\"/>"), "locationName", "no map location 'loc_nowhere'" },
        { "<TutorialTree><chapters><TutorialChapter", "", "unreadable" },
        { "<TutorialTree><scene>Moon</scene></TutorialTree>", "scene", "Moon" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_trees_are_reported_naming_the_file_and_the_element(string xml, string element, string message)
    {
        // The folder is declared before the host, so it is written before the host reads it and
        // deleted after the host is disposed.
        using var data = new TempData();
        data.Write("Tutorial/BaseTutorial", xml);
        using var host = new GameTestHost(data.Root);
        var report = DataChecks.Run([new TutorialDataCheck()]);
        // One fault may lead to several problems, so the test looks for a match among them and
        // does not demand a single one.
        var found = report.Problems.Where(p => p.File == File && p.Message.Contains(message, StringComparison.Ordinal)).ToList();
        Assert.True(found.Count > 0, $"no '{message}' among: {string.Join(" | ", report.Problems)}");
        // Must hold for one of the problems already matched by message, so file, message and
        // element belong together. An empty element, as in the unreadable case, matches any.
        Assert.Contains(found, p => p.Element.Contains(element, StringComparison.Ordinal));
    }

    [Fact]
    public void A_tree_with_more_tips_in_a_chapter_than_the_mask_holds_is_refused_and_builds_no_tutorial()
    {
        using var data = new TempData();
        // Ids t0 to t32 make 33 tips, one more than the 32 a chapter's saved progress can hold.
        data.Write("Tutorial/BaseTutorial", Tree(string.Concat(Enumerable.Range(0, 33).Select(i => $"<TutorTips_GO id=\"t{i}\" go=\"BaseHUD/digButton\"/>"))));
        using var host = new GameTestHost(data.Root);
        Assert.Null(TutorialTreeBuilder.Build(TutorialTree.BasePath));
        Assert.True(host.Logs.Contains("is refused"));
        // A refused tree must leave no half-made manager behind, not just return null.
        Assert.Null(Game.Tutorial.TutorialManager.instance);
    }

    [Fact]
    public void A_sound_tree_is_clean()
    {
        using var data = new TempData();
        data.Write("Tutorial/BaseTutorial", Tree(Tip(Fine)));
        using var host = new GameTestHost(data.Root);
        Assert.Empty(DataChecks.Run([new TutorialDataCheck()]).Problems);
    }

    /// <summary>A data folder holding only what the test writes.</summary>
    private sealed class TempData : IDisposable
    {
        /// <summary>
        /// A new random name for each instance keeps tests that run side by side out of each
        /// other's files.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "deepfront-tutorial", Guid.NewGuid().ToString("N"));

        public void Write(string asset, string text)
        {
            var path = Path.Combine(Root, asset + ".xml");
            // The asset name may contain folders, such as "Tutorial/BaseTutorial", and these have
            // to exist before the file is written.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            System.IO.File.WriteAllText(path, text);
        }

        public void Dispose()
        {
            // The folder comes into being with the first Write, so it may be missing here, and
            // deleting a missing folder would throw.
            if (Directory.Exists(Root)) Directory.Delete(Root, true);
        }
    }
}
