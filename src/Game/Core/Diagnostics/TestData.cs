namespace Game.Core.Diagnostics;

/// <summary>A data asset for trying out the asset store.</summary>
public class TestData : DataAsset
{
    public string type = string.Empty;
    public int someInt;
    public TestEnum someEnum;
}
