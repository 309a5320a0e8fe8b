/*
 * Registers the player base with the scene manager and assembles it when that scene is built.
 * Register hands Build over as the scene's builder. Build first takes the manager from
 * BaseScene.Build, hangs the surface and HUD on it, and then adds windows, campaign, strategic
 * map, music and tutorial. The order matters: the window builders read the manager's gui, and the
 * map layout needs the tooltips that the windows layout returns.
 */
using System.Numerics;
using Engine.Scenes;
using Game.App.Dialogs;
using Game.App.Sound;
using Game.Base.Model.Headless;
using Game.Campaign;
using Game.Campaign.Director;
using Game.Scenes.Frame;

namespace Game.Scenes.Base;

/// <summary>
/// The player base's scene: the base in cross-section under its sun, the surface above it, the HUD, the
/// settings popup and the story dialogs, the campaign director and the base's music.
/// </summary>
public static class PlayerBaseScene
{
    public const string Name = "PlayerBase";
    public const int BuildIndex = 5;

    public static void Register()
    {
        // A name already registered is left as it is, so calling this again does nothing.
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, BuildIndex, Build);
    }

    public static void Build(Scene scene)
    {
        var manager = BaseScene.Build();
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 0.75f;
        sun.Transform.LookAt(new Vector3(0.35f, -0.55f, 1f));
        manager.shapka = BasePieces.Surface(BaseScene.HardLimit);
        manager.gui!.hud = BaseHudLayout.Build();
        SettingsLayout.Build(menuArt: false);
        var tips = BaseWindowsLayout.Build(manager.gui, manager.SceneObject);
        Game.Campaign.Ui.ChestWindowsLayout.Build(manager.gui, manager.SceneObject);
        BaseWindowStandIns.Build(manager.gui);
        DialogWindowBuilder.CreateOnOwnCanvas();
        var campaign = new SceneObject("Campaign");
        // C# evaluates the left side first, so the link component is added before the director it
        // is given.
        campaign.AddComponent<BaseCampaignLink>().director = campaign.AddComponent<CompaingManager>();
        Game.Campaign.Map.PlanetSystem.Init(AssetStore.LoadRequired<CompaingData>(CompaingData.ResourcePath));
        Game.Campaign.Ui.StrategicMapLayout.Build(tips);
        MusicPlaylist.CreateMusicObject("Audio/Music/base_works");
        TutorialLayout.Build(Game.Tutorial.Tree.TutorialTree.BasePath, TutorialLayout.BasePanelAnchor, TutorialLayout.BasePanelPosition);
    }
}
