using System.Text;

namespace Game.App.Hub;

/// <summary>The version text of the build, from the data file "buildID"; "0.0.0" without one.</summary>
public static class BuildVersion
{
    public const string AssetPath = "buildID";
    public const string Missing = "0.0.0";
    private const int MaxLength = 64;

    public static string Get()
    {
        var file = Path.Combine(AssetStore.Root, AssetPath + ".txt");
        try
        {
            if (!File.Exists(file)) return Missing;
            // Only the first line counts; a damaged or huge file must not become a huge version text.
            using var reader = new StreamReader(file, Encoding.UTF8);
            var buffer = new char[MaxLength];
            var read = reader.ReadBlock(buffer, 0, MaxLength);
            var text = new string(buffer, 0, read).Split('\n')[0].Trim();
            return text.Length == 0 ? Missing : text;
        }
        catch (IOException)
        {
            return Missing;
        }
        catch (UnauthorizedAccessException)
        {
            return Missing;
        }
    }
}
