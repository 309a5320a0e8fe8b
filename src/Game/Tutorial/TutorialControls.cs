namespace Game.Tutorial;

/// <summary>
/// The controls a tutorial may point at or wait for, by the path of scene object names the scenes give them
/// ("BaseHUD/Build"). The tree names controls only from these lists, so a tip never points at a control that
/// is not there; a test builds each scene and finds every one.
/// </summary>
public static class TutorialControls
{
    public enum SceneKind
    {
        Base,
        Battle,
    }

    /// <summary>A control of a scene, and whether it is a button (tips that wait for a press need one).</summary>
    public sealed record Control(string path, bool isButton);

    public static readonly IReadOnlyList<Control> Base =
    [
        new("BaseHUD/menuButton", true),
        new("BaseHUD/storageButton", true),
        new("BaseHUD/hangarButton", true),
        new("BaseHUD/digButton", true),
        new("BaseHUD/mapButton", true),
        new("BaseHUD/avaliableRoomsBtn", true),
        new("BaseHUD/upgradeButton", true),
        new("BaseHUD/productionPanel/orderButton", true),
        new("BaseHUD/storagePanel/storageButton", true),
        new("BaseHUD/storagePanel/hangarButton", true),
        new("BaseHUD/storagePanel/workshopButton", true),
        new("BaseHUD/upgradePanel/rcenterButton", true),
        new("BaseHUD/buildPanel", false),
    ];

    public static readonly IReadOnlyList<Control> Battle =
    [
        new("GUI/DeployGUI/DeployGUIDrawn/Frame/ready", true),
        new("GUI/DeployGUI/DeployGUIDrawn/Frame/revert", true),
        new("GUI/DeployPanel/DeployPanelDrawn/Frame/next", true),
        new("BattleHudCanvas/GameWindow/EndTurn", true),
        new("BattleHudCanvas/GameWindow/NextUnit", true),
        new("BattleHudCanvas/GameWindow/PreviousUnit", true),
        new("BattleHudCanvas/GameWindow/Menu", true),
        new("BattleHudCanvas/Objectives", false),
        new("BattleModalCanvas/TutorialWindow/Window", false),
        new("BattleModalCanvas/QuestWindow/Window", false),
    ];

    public static IReadOnlyList<Control> Of(SceneKind scene) => scene == SceneKind.Base ? Base : Battle;

    public static Control? Known(SceneKind scene, string path)
    {
        foreach (var c in Of(scene))
        {
            if (c.path == path) return c;
        }
        return null;
    }

    /// <summary>The scene object at the path: the first root object of that name, then child by child; none when any step is missing.</summary>
    public static SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var parts = path.Split('/');
        var current = Engine.Objects.Lookup.ByName(parts[0], includeInactive: true);
        for (var i = 1; i < parts.Length && current is not null; i++)
        {
            SceneObject? next = null;
            foreach (var child in current.Transform.Children)
            {
                if (child.SceneObject.Name != parts[i] || child.SceneObject.IsDestroyed) continue;
                next = child.SceneObject;
                break;
            }
            current = next;
        }
        return current;
    }
}
