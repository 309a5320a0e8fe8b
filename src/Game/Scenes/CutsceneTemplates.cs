using Engine.Cutscenes;

namespace Game.Scenes;

/// <summary>
/// The "CutScenes/" templates: one per cutscene asset under "CutScenes", named after it, holding the player of
/// that cutscene (which starts when the copy is made), the cutscene's own camera for its camera moves and
/// an object for each prop its steps switch on or off.
/// </summary>
public static class CutsceneTemplates
{
    public const string Folder = "CutScenes";
    public const string CameraName = "Camera";

    public static void RegisterAll()
    {
        foreach (var path in AssetStore.AllPaths(Folder))
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            var assetPath = path;
            Templates.Register(Folder + "/" + name, () =>
            {
                var template = SceneObject.CreateTemplate(name);
                var cutscene = template.AddComponent<Cutscene>();
                var asset = AssetStore.Load<CutsceneAsset>(assetPath);
                cutscene.asset = asset;
                template.CreateChild(CameraName);
                foreach (var step in asset?.steps.OfType<ToggleObjectStep>() ?? [])
                {
                    if (step.target.Length > 0 && template.Transform.Find(step.target) is null) template.CreateChild(step.target);
                }
                return template;
            });
        }
    }
}
