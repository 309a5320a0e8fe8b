namespace Game.App.Display;

/// <summary>The start options: a case-insensitive table of option names and values, and the safe-mode flag.</summary>
public sealed class Conf
{
    public const string SafeModeOption = "safe-mode";

    private static Conf? s_instance;

    private readonly bool _safeMode;

    public Conf(IReadOnlyDictionary<string, string>? options)
    {
        var table = new Dictionary<string, string>(options ?? new Dictionary<string, string>(), StringComparer.OrdinalIgnoreCase);
        _safeMode = table.TryGetValue(SafeModeOption, out var v) && (v.Length == 0 || v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase));
    }

    public static Conf Instance
    {
        get => s_instance ??= new Conf(null);
        set => s_instance = value;
    }

    /// <summary>In safe mode the automatic display record is a window.</summary>
    public static bool SafeMode => Instance._safeMode;

    public static void ResetStatics() => s_instance = null;
}
