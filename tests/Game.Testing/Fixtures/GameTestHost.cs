using Engine.Input;
using Engine.Testing;
using Game.Persistence;
using Game.Scenes;

namespace Game.Tests.Fixtures;

/// <summary>A fresh engine with the game registered and its statics reset; the shipped data is the asset root.</summary>
public class GameTestHost : EngineTestHost
{
    public GameTestHost(string? dataRoot = null) : base(dataRoot)
    {
        GameStatics.Reset();
        GameBootstrap.Register();
    }

    /// <summary>
    /// A campaign under way in the player's folder, as CI packs an example profile there with the save tool,
    /// so that Continue on the main menu loads it.
    /// </summary>
    public void ContinueFrom(string exampleProfile)
    {
        var xml = File.ReadAllBytes(Examples.PathOf("input", exampleProfile));
        var profile = SaveManager.TryReadXml<Profile>(xml, out var failure) ?? throw new InvalidOperationException(failure?.message);
        Xunit.Assert.True(SaveManager.TryPack(profile, out var packed, out _));
        Directory.CreateDirectory(Path.Combine(PlayerFolder, "saves"));
        File.WriteAllBytes(Path.Combine(PlayerFolder, "saves", "Continue.sav"), packed!);
    }

    /// <summary>A replayed player script of examples/input, read without an error.</summary>
    public static InputScript ExampleScript(string name)
    {
        var script = InputScript.Load(Examples.PathOf("input", name));
        Xunit.Assert.Empty(script.Errors);
        return script;
    }

    public override void Dispose()
    {
        base.Dispose();
        GameStatics.Reset();
    }
}
