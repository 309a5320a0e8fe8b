namespace Game.Core.Configs;

/// <summary>A research blueprint: owning it unlocks products and rooms whose conditions name it.</summary>
public class Blueprint : ConfigBase
{
    public string descriptionId = string.Empty;
    public Sprite? icon;
}
