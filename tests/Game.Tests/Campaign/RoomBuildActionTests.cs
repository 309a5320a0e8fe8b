/*
 * Loads two small room configurations from a temporary asset folder to check how the type
 * attribute selects the class of onBuildAction. Write puts the files there, the test host opens
 * the folder, and Dispose removes it.
 */
using Engine.Assets;
using Game.Campaign;
using Game.Core.Rooms;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

/// <summary>A room configuration's build action is the campaign's, named in data by its type.</summary>
public sealed class RoomBuildActionTests : IDisposable
{
    /// <summary>
    /// The random part gives each instance its own folder, so parallel or aborted runs do not meet
    /// each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deepfront-rooms", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, so a test that failed before writing anything is
        // allowed for.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_named_build_action_is_the_campaigns_and_one_without_a_type_is_reported_with_its_file()
    {
        Write("Rooms/Built", "<RoomConfig><onBuildAction type=\"CompaingStep.Action\"><dialogName>intro</dialogName></onBuildAction></RoomConfig>");
        Write("Rooms/Untyped", "<RoomConfig><onBuildAction><dialogName>intro</dialogName></onBuildAction></RoomConfig>");
        using var host = new GameTestHost(_root);

        var built = AssetStore.Load<RoomConfig>("Rooms/Built")!;
        Assert.Equal("intro", Assert.IsType<CompaingStep.Action>(built.onBuildAction).dialogName);
        // Accepts either outcome for the untyped file, a configuration without the action or none
        // at all; the problem report is what must exist.
        Assert.Null(AssetStore.Load<RoomConfig>("Rooms/Untyped")?.onBuildAction);
        Assert.Contains(AssetStore.AllProblems, p => p.File.EndsWith("Rooms/Untyped.xml", StringComparison.Ordinal) && p.Message.Contains("type=", StringComparison.Ordinal));
    }

    private void Write(string assetPath, string xml)
    {
        var file = Path.Combine(_root, assetPath + AssetStore.Extension);
        // WriteAllText does not create folders, so "Rooms" has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, xml);
    }
}
