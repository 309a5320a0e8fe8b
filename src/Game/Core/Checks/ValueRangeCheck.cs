using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Serialization;
using Engine.Rendering;

namespace Game.Core.Checks;

/// <summary>
/// Every number of every data asset whose name says what it counts (a count, level, length, duration, cost,
/// size or speed) lies between a lower bound and a sane upper one, so that a slip of the keyboard (-3, or
/// 2147483647) is named here instead of quietly changing a battle or a base; and every picture an asset
/// names is a file of the data folder. Numbers whose names say nothing of the kind (formula coefficients,
/// offsets, positions, bonuses, random bounds) may be negative and are left to the checks that know them.
/// </summary>
public sealed partial class ValueRangeCheck : IDataCheck
{
    /// <summary>The kinds of number, by a word of the field's name, with the range each may take.</summary>
    private static readonly (string[] Words, double Min, double Max, string Kind)[] s_kinds =
    [
        (["count", "amount", "ammount", "number", "cap", "capacity", "limit", "lines", "units", "modules"], 0, 1_000_000, "count"),
        (["level", "levels"], 0, 1_000, "level"),
        (["size", "length", "width", "height", "radius", "range", "distance"], 0, 10_000, "size"),
        (["time", "duration", "delay", "period", "days", "hours", "minutes", "seconds", "turns"], 0, 10_000_000, "duration"),
        (["cost", "price", "soft", "metal", "nanobots", "money", "reward", "points", "ap", "damage"], 0, 10_000_000, "cost"),
        (["speed"], 0, 10_000, "speed"),
    ];

    /// <summary>Words that make a number free to be negative even where another word names a kind.</summary>
    private static readonly HashSet<string> s_signed = new(StringComparer.Ordinal)
    {
        "offset", "bonus", "penalty", "modifier", "mod", "delta", "add", "shift", "seed", "x", "y", "z", "pos", "position", "rand", "change", "difference",
    };

    /// <summary>
    /// Fields where -1 stands for "none" or "without end" in the data: no room level asked for, an effect
    /// that lasts for ever, a period or capture time not set, a spawner that never stops.
    /// </summary>
    private static readonly HashSet<string> s_noneMarks = new(StringComparer.Ordinal)
    {
        "roomLevel", "duration", "captureDays", "maxGenerateCount", "baseEnableHours", "days", "hours", "minutes", "seconds",
    };

    public string Name => "value ranges";

    public void Run(DataCheckReport report)
    {
        foreach (var asset in AssetStore.LoadedAssets.ToList())
        {
            if (string.IsNullOrEmpty(asset.AssetPath)) continue;
            var walk = new Walk(asset.AssetPath, report);
            walk.Visit(asset, asset.GetType().Name);
        }
    }

    /// <summary>The bounds for a field's name, or null when its name says nothing of what it counts.</summary>
    public static (double Min, double Max, string Kind)? BoundsOf(string fieldName)
    {
        var words = Words(fieldName);
        if (words.Any(s_signed.Contains)) return null;
        foreach (var (kindWords, min, max, kind) in s_kinds)
        {
            if (words.Any(w => Array.IndexOf(kindWords, w) >= 0)) return (min, max, kind);
        }
        return null;
    }

    private static List<string> Words(string name) =>
        WordPattern().Matches(name).Select(m => m.Value.ToLowerInvariant()).ToList();

    [GeneratedRegex("[A-Z]?[a-z]+|[A-Z]+(?![a-z])|[0-9]+")]
    private static partial Regex WordPattern();

    private sealed class Walk(string assetPath, DataCheckReport report)
    {
        private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

        public void Visit(object node, string path)
        {
            if (!_seen.Add(node)) return;
            foreach (var field in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.IsDefined(typeof(XmlIgnoreAttribute)) || field.IsInitOnly) continue;
                Value(field.Name, field.GetValue(node), path + "/" + field.Name);
            }
        }

        private void Value(string name, object? value, string path)
        {
            switch (value)
            {
                case string text when name == "icon" && text.Length > 0:
                    // An icon named by its path as text (the achievements' own) is a picture file too.
                    if (!PictureExists(text)) report.Add(assetPath, path, $"no picture at '{text}' (an .svg or .png file under data/)");
                    return;
                case null or string or Enum or bool or DateTime or TimeSpan:
                    return;
                case DataAsset:
                    return; // a reference: the asset is checked as itself
                case Sprite sprite:
                    if (!PictureExists(sprite.Path)) report.Add(assetPath, path, $"no picture at '{sprite.Path}' (an .svg or .png file under data/)");
                    return;
                case int or long or short or float or double:
                    Number(name, Convert.ToDouble(value, CultureInfo.InvariantCulture), path);
                    return;
                case IList list:
                    for (var i = 0; i < list.Count; i++) Value(name, list[i], $"{path}[{i}]");
                    return;
            }
            var type = value.GetType();
            if (type.IsPrimitive || type.Assembly != typeof(ValueRangeCheck).Assembly && type.Assembly != typeof(AssetStore).Assembly) return;
            Visit(value, path);
        }

        private void Number(string name, double value, string path)
        {
            if (double.IsNaN(value) || double.IsInfinity(value))
            {
                report.Add(assetPath, path, $"{value.ToString(CultureInfo.InvariantCulture)} is not a number");
                return;
            }
            if (BoundsOf(name) is not { } bounds || (value == -1 && s_noneMarks.Contains(name))) return;
            var text = value.ToString(CultureInfo.InvariantCulture);
            if (value < bounds.Min) report.Add(assetPath, path, $"{text} is below {bounds.Min.ToString(CultureInfo.InvariantCulture)}, the least a {bounds.Kind} may be");
            else if (value > bounds.Max) report.Add(assetPath, path, $"{text} is above {bounds.Max.ToString(CultureInfo.InvariantCulture)}, the most a {bounds.Kind} may be");
        }

        private static bool PictureExists(string path) =>
            File.Exists(Path.Combine(AssetStore.Root, path + ".svg")) || File.Exists(Path.Combine(AssetStore.Root, path + ".png"));
    }

}
