using Game.Core.Checks;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public class DataCheckTests
{
    [Fact]
    public void The_shipped_data_is_clean()
    {
        using var host = new GameTestHost();
        var report = DataChecks.Run();
        Assert.True(report.Clean, string.Join("\n", report.Problems));
    }

    [Fact]
    public void A_broken_asset_is_reported_with_its_file_and_element()
    {
        var root = Path.Combine(Path.GetTempPath(), "deepfront-check", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Tests"));
        File.WriteAllText(Path.Combine(root, "Tests", "bad.xml"), "<TestData>\n  <someInt>many</someInt>\n</TestData>");
        try
        {
            using var host = new GameTestHost(root);
            var report = DataChecks.Run();
            var problem = Assert.Single(report.Problems);
            Assert.Equal("data/Tests/bad.xml", problem.File);
            Assert.Equal(2, problem.Line);
            Assert.Equal("TestData/someInt", problem.Element);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
