using Engine.UI;

namespace Game.Tutorial.Tips;

/// <summary>Presses a button for the player when it activates, exactly as a press would; done by its done condition.</summary>
public class TutorTips_Autoclick : TutorialTask
{
    /// <summary>The button, by its path among the tutorial's controls.</summary>
    public string button = string.Empty;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.Button, "button", button, _ => { });
    }

    public override void OnActivate()
    {
        base.OnActivate();
        var b = ButtonFlow.Find(button);
        if (b is { interactable: true } && b.IsActiveAndEnabled) b.onClick.Invoke();
    }
}
