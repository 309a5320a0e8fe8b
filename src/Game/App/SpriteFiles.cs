namespace Game.App;

/// <summary>Whether a picture file exists for a resource path, in the picture formats the renderer reads.</summary>
public static class SpriteFiles
{
    private static readonly string[] Extensions = [".svg", ".png"];

    public static bool Exists(string path)
    {
        if (AssetStore.LoadSprite(path) is not { } sprite) return false;
        foreach (var ext in Extensions)
        {
            if (File.Exists(Path.Combine(AssetStore.Root, sprite.Path + ext))) return true;
        }
        return false;
    }
}
