using System.Numerics;
using Engine.UI;
using Game.Base.Ui;
using Game.Scenes.Frame;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The drawn unit windows of the base, each canvas over the one before: the workshop, the research centre
/// and the hangar over the HUD, the card popups over them, the unit-about window and the disassembly dialog
/// over those, the effects and the tooltips on top. They take the places of the base interface's stand-ins.
/// </summary>
public static class BaseWindowsLayout
{
    public const int WindowsSortingOrder = 20;
    public const int DialogsSortingOrder = 28;
    public const int EffectsSortingOrder = 30;

    /// <summary>Under the base's own object, so they go when the base is left; never under the interface, whose stand-ins dress what lies there.</summary>
    public static BaseTooltips Build(PlayerBaseGUI gui, SceneObject baseRoot)
    {
        var parent = baseRoot.CreateChild("BaseUnitWindows");
        var tips = BaseTooltips.Build(parent);
        var windows = Canvas(parent, "BaseUnitWindowsCanvas", WindowsSortingOrder);
        var (module, resource) = InfoPopupsLayout.Build(parent, tips);
        var dialogs = Canvas(parent, "BaseDialogsCanvas", DialogsSortingOrder);
        var effects = Canvas(parent, "BaseEffectsCanvas", EffectsSortingOrder);
        effects.SceneObject.AddComponent<PSOverUISupport>();
        var fx = Centered(effects, "UpgradeCompleteFX", Vector2.Zero, new Vector2(180, 180), active: false);
        var burst = fx.SceneObject.AddComponent<UiBurst>();
        burst.image = Image(fx, Color.White, BaseUiKit.Icons + "burst");
        burst.image.raycastTarget = false;

        Replace(ref gui.unitWorkshopWindow, WorkshopLayout.Build(windows, tips));
        Replace(ref gui.rcenterWindow, RCenterLayout.Build(windows, tips, fx.SceneObject));
        Replace(ref gui.hangarWindow, HangarLayout.Build(windows, dialogs, tips));
        Replace(ref gui.infoModuleWindow, module);
        Replace(ref gui.infoResWindow, resource);
        Replace(ref gui.unitAboutWindow, UnitAboutLayout.Build(dialogs, tips));
        BaseCommandWindowsLayout.Build(gui, windows, dialogs, tips);
        // A base built without its scene (the tests) has the interface's bare HUD: the drawn one takes its place.
        if (!EngineObject.IsAlive(gui.hud) || gui.hud.digButton is null)
        {
            if (EngineObject.IsAlive(gui.hud)) EngineObject.DestroyImmediate(gui.hud.SceneObject);
            gui.hud = BaseHudLayout.Build();
        }
        return tips;
    }

    private static void Replace<T>(ref T slot, T drawn) where T : Component
    {
        // At once: the stand-ins dress the windows left under the interface when the scene starts.
        if (EngineObject.IsAlive(slot) && slot != drawn) EngineObject.DestroyImmediate(slot.SceneObject);
        slot = drawn;
    }
}
