using Engine.Objects;
using Engine.Platform;
using Engine.Runtime;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Bench.SaveKill;

/// <summary>The child's work: start from the newest save as the game does, then write current autosaves until killed.</summary>
public static class SaveLoop
{
    public static int Run(string folder)
    {
        EngineState.Reset();
        GameStatics.Reset();
        GameBootstrap.Register();
        AppInfo.DataFolder = folder;
        var saves = new SceneObject("Global").AddComponent<SaveManager>();
        saves.subFolder = "saves";
        saves.Init();
        var profile = saves.LoadLastSave() ?? LateGameProfile.Build();
        Profile.current = profile;
        for (var counter = profile.chestCount + 1; ; counter++)
        {
            profile.chestCount = counter;
            // A new game minute now and then gives the autosave a new name, so rotation deletes as well as replaces.
            if (counter % 3 == 0) profile.currentTime = profile.currentTime.AddMinutes(1);
            if (saves.DoAutoSave(SaveManager.SlotType.AutoSaveCurrent))
            {
                Console.Out.WriteLine("saved " + counter);
                Console.Out.Flush();
            }
        }
    }

    /// <summary>The counters of every save in the folder that loads.</summary>
    public static HashSet<int> ReadCounters(string folder)
    {
        var found = new HashSet<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(folder, "saves")))
        {
            if (SaveManager.TryLoad<Profile>(file, out _) is { } p) found.Add(p.chestCount);
        }
        return found;
    }
}
