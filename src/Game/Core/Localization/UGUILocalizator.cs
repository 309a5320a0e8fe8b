using Engine.UI;

namespace Game.Core.Localization;

/// <summary>
/// Translates the labels of its hierarchy when enabled: a label authored with a key as its text gets the
/// key's text. A translated label no longer holds a key, so a second pass leaves it as it is.
/// </summary>
public class UGUILocalizator : Component
{
    protected override void OnEnable() => LocalizeUILabels();

    public void LocalizeUILabels()
    {
        foreach (var label in GetComponentsInChildren<Text>(includeInactive: true)) Localize(label);
    }

    public static void Localize(Text label) => label.text = LocDB.Get(label.text);

    /// <summary>Translates every label of the loaded scenes, active or not.</summary>
    public static void LocalizeAllUILabels()
    {
        foreach (var label in Lookup.All<Text>(includeInactive: true)) Localize(label);
    }
}
