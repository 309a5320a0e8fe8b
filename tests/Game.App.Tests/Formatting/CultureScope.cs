using System.Globalization;

namespace Game.Tests.App.Formatting;

/// <summary>Runs a block under a culture and puts the thread's culture back afterwards.</summary>
public sealed class CultureScope : IDisposable
{
    /// <summary>The invariant culture, and one that writes "1,5" and groups thousands with ".".</summary>
    public static readonly string[] Cultures = ["", "de-DE"];

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }

    /// <summary>Checks the same thing under each culture.</summary>
    public static void UnderEach(Action check)
    {
        foreach (var name in Cultures)
        {
            using var _ = new CultureScope(name);
            check();
        }
    }
}
