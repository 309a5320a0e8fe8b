using Engine.Animation;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;
using Game.Core.Configs;
using Game.Core.Units;

namespace Game.Scenes;

/// <summary>
/// The battle template of every unit kind, built from its configuration: the unit object named after the
/// kind, its "view" child with its model, clips, sounds, head and fire points, its HUD and its projectile.
/// </summary>
public static class UnitTemplates
{
    public const string Folder = "Units/";

    /// <summary>Registers a template for every unit configuration file; each is built when first loaded.</summary>
    public static void RegisterAll()
    {
        foreach (var path in AssetStore.AllPaths(Folder.TrimEnd('/')))
        {
            if (path == DataPaths.UnitsDB) continue;
            var assetPath = path;
            Templates.Register(Folder + path[(path.LastIndexOf('/') + 1)..], () => Build(AssetStore.LoadRequired<UnitConfig>(assetPath)));
        }
    }

    /// <summary>Registers the template of a kind made in code.</summary>
    public static void Register(UnitConfig config) => Templates.Register(Folder + config.Name, () => Build(config));

    public static SceneObject Build(UnitConfig config)
    {
        var template = SceneObject.CreateTemplate(config.Name);
        var unit = template.AddComponent<Unit>();
        template.AddComponent<Battle.Presentation.HexInput.UnitPointerRelay>();
        unit.nation = config.nationType;
        unit.hudPrefab = Templates.Load(BattleTemplates.UnitHud);
        unit.bulletPrefab = Templates.Load(BattleTemplates.Bullet);
        var view = BattleTemplates.addView<UnitView>(template, headHeight: 2.6f);
        view.firePoints = [UnitModels.Build(view.SceneObject, config)];
        view.fire1Sfx = Templates.Load(BattleTemplates.MuzzleFlash);
        view.fire2Sfx = view.fire1Sfx;
        view.deathSfx = Templates.Load(BattleTemplates.DeathBlast);
        // The clip table gives the shot, the end of a hit and the end of a death; without one the view
        // reports each moment at once.
        if (UnitClips.Load(config.Name) is { } clips)
            view.SceneObject.AddComponent<Animator>().runtimeAnimatorController = UnitClips.Controller(clips);
        view.SceneObject.AddComponent<ModelMotion>();
        UnitSounds.Add(view.SceneObject, config);
        return template;
    }
}
