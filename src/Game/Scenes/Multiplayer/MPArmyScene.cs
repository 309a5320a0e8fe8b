using Engine.Rendering;
using Engine.Scenes;
using Game.Multiplayer.Armies;
using Game.Scenes.Base;
using Game.Scenes.Frame;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Multiplayer;

/// <summary>
/// The multiplayer army state's scene: the army list over the menu's art, the army editor and the unit editor
/// over it, the unit-about window and the tooltips of the unit windows on top.
/// </summary>
public static class MPArmyScene
{
    public const string Name = "MPArmyConfig";
    public const int ListSortingOrder = 10;
    public const int EditorSortingOrder = 14;
    public const int UnitEditorSortingOrder = 18;

    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var root = new SceneObject("MPArmyConfig");
        var gui = root.AddComponent<MPArmyConfigGUI>();
        var tips = BaseTooltips.Build(root);
        var about = UnitAboutLayout.Build(root, tips);
        var unitEditor = MPUnitEditLayout.Build(Canvas(root, "MPUnitEditCanvas", UnitEditorSortingOrder), tips);
        unitEditor.unitAboutWindow = about;
        var editor = MPArmyEditLayout.Build(Canvas(root, "MPArmyEditCanvas", EditorSortingOrder), tips);
        editor.unitEditWindow = unitEditor;
        editor.unitAboutWindow = about;
        var list = MPArmyListLayout.Build(Canvas(root, "MPArmyListCanvas", ListSortingOrder));
        list.editor = editor;
        gui.armyListWindow = list;
        SettingsLayout.Build(menuArt: false);
    }
}
