using Engine.Cutscenes;

namespace Game.Scenes;

/// <summary>
/// The "CutScenes/" templates: one per cutscene asset under "CutScenes", named after it, holding the player of
/// that cutscene (which starts when the copy is made) and the cutscene's own camera for its camera moves.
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
                cutscene.asset = AssetStore.Load<CutsceneAsset>(assetPath);
                template.CreateChild(CameraName);
                return template;
            });
        }
    }
}
