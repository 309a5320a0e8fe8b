using Engine.Objects;
using Engine.Rendering;
using Game.Persistence;

namespace Game.Tests.Fixtures;

/// <summary>
/// A save manager on a private folder of the test, over a file layer with faults on demand. Without a
/// cloud it keeps write times on the files, so slot tests see only their own files.
/// </summary>
public sealed class SaveFixture : IDisposable
{
    public SaveFixture(GameTestHost host, ISaveCloud? cloud = null)
    {
        Host = host;
        Files = new FaultyPlayerFiles();
        SaveManager.files = Files;
        SaveManager.OnScreenMessage += (text, color) => Messages.Add((text, color));
        Manager = new SceneObject("Global").AddComponent<SaveManager>();
        Manager.saveCloud = cloud ?? new LocalSaveCloud(() => SaveManager.files);
        Manager.Init();
    }

    public GameTestHost Host { get; }

    public FaultyPlayerFiles Files { get; }

    public SaveManager Manager { get; }

    public List<(string Text, Color Color)> Messages { get; } = new();

    public string Folder => Manager.saveFolder;

    public string PathOf(string file) => System.IO.Path.Combine(Folder, file);

    /// <summary>The folder's file names, sorted.</summary>
    public string[] FileNames() =>
        Directory.GetFiles(Folder).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    /// <summary>Writes a save file directly, with a write time the test chooses.</summary>
    public void Put(string file, Profile profile, DateTime writeTimeUtc)
    {
        File.WriteAllBytes(PathOf(file), SaveManager.Pack(profile)!);
        File.SetLastWriteTimeUtc(PathOf(file), writeTimeUtc);
    }

    public void PutBytes(string file, byte[] bytes, DateTime writeTimeUtc)
    {
        File.WriteAllBytes(PathOf(file), bytes);
        File.SetLastWriteTimeUtc(PathOf(file), writeTimeUtc);
    }

    public static Profile Named(string name) => new() { playerName = name };

    public Profile? Read(string file) => SaveManager.TryLoad<Profile>(PathOf(file), out _);

    public void Dispose() => SaveManager.ResetStatics();
}
