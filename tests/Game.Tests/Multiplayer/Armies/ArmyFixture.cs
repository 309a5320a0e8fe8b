using Engine.Assets;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Game.App;
using Game.Core.Configs;
using Game.Core.Units;
using Game.Multiplayer;
using Game.Multiplayer.Armies;
using Game.Persistence;
using Game.Scenes.Multiplayer;
using Game.Tests.App.Windows;
using Game.Tests.Fixtures;

namespace Game.Tests.Multiplayer.Armies;

/// <summary>
/// The army state's scene on the shipped data, with the hub's unit database, the new-profile values and a save
/// manager on the test's own folder, and a zone of armies the test fills; the list is opened as the state opens it.
/// </summary>
public sealed class ArmyFixture : IDisposable
{
    public GameUiHost host { get; } = new();
    public SaveManager saves { get; }
    public FaultyPlayerFiles files { get; } = new();
    public List<string> messages { get; } = new();
    public MPArmyListWindow list { get; }
    public MPArmyEditWindow editor => list.editor!;
    public MPUnitEditWindow unitEditor => editor.unitEditWindow!;

    public ArmyFixture(int width = 1280, int height = 720)
    {
        Screen.Width = width;
        Screen.Height = height;
        SceneManager.LoadScene(MPArmyScene.Name);
        var hub = new SceneObject("Global");
        SaveManager.files = files;
        SaveManager.OnScreenMessage += (text, _) => messages.Add(text);
        saves = hub.AddComponent<SaveManager>();
        saves.saveCloud = new LocalSaveCloud(() => SaveManager.files);
        saves.Init();
        Global.instance = hub.AddComponent<Global>();
        Global.instance.playerBaseUnitsDB = AssetStore.LoadRequired<UnitConfigsDB>(DataPaths.UnitsDB);
        AssetStore.LoadRequired<InitProfileParams>(InitProfileParams.ResourcePath).InitInstance();
        Profile.mpZone = new MultiplayerZone { version = 1 };
        list = Lookup.First<MPArmyConfigGUI>(includeInactive: true)!.armyListWindow!;
    }

    public MultiplayerZone zone => Profile.mpZone!;

    public UnitConfig Kind(string name) => Global.instance!.playerBaseUnitsDB!.Get(name);

    /// <summary>A user army of the given kinds and counts, all at level 1.</summary>
    public MultiplayerZone.MPArmy Army(string name, params (string kind, int count)[] units)
    {
        var army = new MultiplayerZone.MPArmy { name = name };
        foreach (var (kind, count) in units) army.units.array.Add(new UnitState(Kind(kind), count, 1));
        zone.armies.Add(army);
        return army;
    }

    public void Open()
    {
        list.ShowWindow(null);
        host.Step(2);
    }

    public MPArmyCard Card(int index) => list.cardsContainer[index];

    public MPPalleteUnitCard Palette(string kind) => editor.FindUnitCard(kind)!;

    public string SavedFile => saves.GetMPZonePath();

    public MultiplayerZone? ReadSaved() => SaveManager.TryLoad<MultiplayerZone>(SavedFile, out _);

    public void Dispose()
    {
        SaveManager.ResetStatics();
        host.Dispose();
    }
}
