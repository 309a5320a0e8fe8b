using System.Numerics;
using Engine.Cutscenes;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Scenes.Frame;

namespace Game.Scenes;

/// <summary>
/// The "CutScenes/" templates: one per cutscene asset under "CutScenes", named after it, holding the player of
/// that cutscene (started by its view when the copy is made), the cutscene's own camera for its camera moves,
/// a screen canvas with black bars above and below and the caption on the lower one, and an object for each
/// prop its steps switch on or off.
/// </summary>
public static class CutsceneTemplates
{
    public const string Folder = "CutScenes";
    public const string CameraName = "Camera";
    public const string CaptionsName = "Captions";
    /// <summary>Over the battle's interface (hidden meanwhile anyway), under the windows a mission opens.</summary>
    public const int CaptionsSortingOrder = 30;
    /// <summary>The height of each black bar, in interface units of the 1280 x 720 reference screen.</summary>
    public const float BarHeight = 90f;
    public static readonly Color BarColor = new(0f, 0f, 0f, 1f);

    public static void RegisterAll()
    {
        foreach (var path in AssetStore.AllPaths(Folder))
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            var assetPath = path;
            Templates.Register(Folder + "/" + name, () => Build(name, AssetStore.Load<CutsceneAsset>(assetPath)));
        }
    }

    public static SceneObject Build(string name, CutsceneAsset? asset)
    {
        var template = SceneObject.CreateTemplate(name);
        var cutscene = template.AddComponent<Cutscene>();
        cutscene.asset = asset;
        cutscene.playOnEnable = false;
        var view = template.AddComponent<CutsceneView>();
        view.cutscene = cutscene;

        var eye = template.CreateChild(CameraName);
        eye.Tag = Camera.MainCameraTag;
        view.camera = eye.AddComponent<Camera>();

        var canvas = UiKit.Canvas(template, CaptionsName, CaptionsSortingOrder);
        bar(canvas, "TopBar", top: true);
        var bottom = bar(canvas, "BottomBar", top: false);
        var panel = UiKit.Stretch(bottom, "Caption", margin: 12f);
        var label = UiKit.Label(panel, string.Empty, 30, TextAnchor.MiddleCenter, Color.White);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 16;
        label.resizeTextMaxSize = 30;
        view.captionPanel = panel.SceneObject;
        view.caption = label;
        panel.SceneObject.SetActive(false);

        foreach (var step in asset?.steps.OfType<ToggleObjectStep>() ?? [])
        {
            if (step.target.Length > 0 && template.Transform.Find(step.target) is null) template.CreateChild(step.target);
        }
        return template;
    }

    /// <summary>A black bar across the screen along its top or bottom edge.</summary>
    private static RectTransform bar(Canvas canvas, string name, bool top)
    {
        var edge = top ? 1f : 0f;
        var rect = UiKit.Rect(canvas, name, new Vector2(0f, edge), Vector2.Zero, new Vector2(0f, BarHeight));
        rect.anchorMax = new Vector2(1f, edge);
        rect.pivot = new Vector2(0.5f, edge);
        UiKit.Image(rect, BarColor);
        return rect;
    }
}
