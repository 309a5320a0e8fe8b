using Engine.UI;

namespace Game.Tutorial.Arrows;

/// <summary>
/// The tutorial's own canvas over a scene: its arrows by name, and the rectangle world arrows are placed in.
/// Tips name the arrow they drive; the scene builds the arrows.
/// </summary>
public class TutorialCanvas : Component
{
    /// <summary>The layer of the interface canvas that holds world arrows.</summary>
    public const int UiLayer = 5;

    public static TutorialCanvas? instance;

    /// <summary>The screen arrows every tutorial canvas has: one for the current tip and one beside it.</summary>
    public static readonly IReadOnlyList<string> ArrowNames = ["Arrow", "Arrow2"];

    /// <summary>The battle arrows every tutorial canvas has, placed over a unit.</summary>
    public static readonly IReadOnlyList<string> BattleArrowNames = ["UnitArrow"];

    /// <summary>The rectangle of the interface canvas on the "UI" layer that world arrows are placed in.</summary>
    public RectTransform? rect;
    public List<TutorArrow> arrows = new();
    public List<TutorBattleArrow> battleArrows = new();
    public TutorBattleArrow? hexArrowPrefab;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public TutorArrow? FindArrow(string name) => arrows.Find(a => EngineObject.IsAlive(a) && a.Name == name);

    public TutorBattleArrow? FindBattleArrow(string name) => battleArrows.Find(a => EngineObject.IsAlive(a) && a.Name == name);
}
