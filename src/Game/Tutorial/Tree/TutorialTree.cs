namespace Game.Tutorial.Tree;

/// <summary>
/// A scene's tutorial as authored: its chapters in teaching order, each with its tips, their conditions and
/// triggers. The scene builds its tutorial from a fresh copy of it; a tree the progress mask cannot hold is
/// refused when it is read, so saved progress never marks the wrong tip as done.
/// </summary>
public class TutorialTree : DataAsset
{
    public const string Folder = "Tutorial";
    public const string BasePath = "Tutorial/BaseTutorial";
    public const string BattlePath = "Tutorial/BattleTutorial";

    /// <summary>The scene the tutorial runs in: it decides which controls and triggers the tree may name.</summary>
    public TutorialControls.SceneKind scene;
    public float updatePeriod = 3f;
    public List<TutorialChapter> chapters = new();

    /// <summary>Set when the tree was read with a fault that would corrupt saved progress; such a tree is not run.</summary>
    [NotAuthored] public bool refused;

    protected override void OnLoaded()
    {
        for (var i = 0; i < chapters.Count; i++)
        {
            var chapter = chapters[i];
            if (chapter is null || chapter.tips.Count <= TutorialChapter.MaxTips) continue;
            refused = true;
            AssetStore.AddProblem(new AssetProblem("data/" + AssetPath + AssetStore.Extension, 0, $"chapters/{ChapterName(chapter, i)}",
                $"{chapter.tips.Count} tips: the saved progress holds at most {TutorialChapter.MaxTips} tips per chapter"));
        }
    }

    public static string ChapterName(TutorialChapter chapter, int index) => chapter.id.Length > 0 ? $"'{chapter.id}'" : $"[{index}]";
}
