/*
 * Turns XML elements into objects by reflection. Fill matches attributes and child elements to the
 * members MembersOf lists, and ReadValue picks how to read each child from the member's type,
 * calling Fill again for nested objects and embedded assets. Text ends in TryParseScalar, while
 * references to other assets go to the callback given to the constructor. Bad data is added to the
 * caller's problem list and the read methods return false, which leaves that member as its
 * constructor set it while reading goes on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Xml.Linq;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Reads one asset file into its object. The root element names the asset's type; each child element or
/// attribute names a member. Lists hold one child per item (named "item" or after a derived type to use);
/// lists of numbers may also be written as text separated by spaces or commas. A member whose type is a
/// data asset holds the referenced asset's path, or the embedded asset itself as child elements.
/// Problems are reported and the faulty member skipped, so one pass finds them all.
/// </summary>
internal sealed class AssetReader
{
    /// <summary>
    /// Non-public members are included so that private [Authored] fields are found; MembersOf then
    /// drops the other private ones.
    /// </summary>
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Filled by MembersOf, one entry per type. The inner dictionaries are handed out as they are,
    /// so callers must only read them.
    /// </summary>
    private static readonly Dictionary<Type, Dictionary<string, MemberInfo>> s_members = new();
    /// <summary>
    /// The comma separates items and is no decimal sign: "1,5" is the two numbers 1 and 5.
    /// </summary>
    private static readonly char[] s_listSeparators = [' ', '\t', '\r', '\n', ','];

    /// <summary>The longest "name" or "type" attribute: both become look-up keys and appear in messages.</summary>
    internal const int MaxNameLength = 128;

    private readonly string _file;
    /// <summary>
    /// Takes the reference text, the wanted type, the member's path and the element. Null means
    /// failure, and ReadAssetValue then adds no problem itself, so the path and element are passed
    /// for the resolver to report with.
    /// </summary>
    private readonly Func<string, Type, string, XElement, DataAsset?> _resolveReference;
    private readonly List<AssetProblem> _problems;

    internal AssetReader(string file, List<AssetProblem> problems, Func<string, Type, string, XElement, DataAsset?> resolveReference)
    {
        _file = file;
        _problems = problems;
        _resolveReference = resolveReference;
    }

    /// <summary>
    /// The line is 0 when the document was loaded without line information.
    /// </summary>
    internal void Problem(XElement at, string path, string message)
    {
        var line = ((System.Xml.IXmlLineInfo)at).HasLineInfo() ? ((System.Xml.IXmlLineInfo)at).LineNumber : 0;
        _problems.Add(new AssetProblem(_file, line, path, message));
    }

    /// <summary>
    /// Fills a target that already exists, so members the element doesn't mention keep their
    /// values. Attributes are read before children, and a child repeating an attribute's member is
    /// reported as given twice. Names match by exact case.
    /// </summary>
    internal void Fill(object target, XElement element, string path)
    {
        var type = target.GetType();
        var members = MembersOf(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var attr in element.Attributes())
        {
            var name = attr.Name.LocalName;
            // These two attributes are read by ReadValue and ReadAssetValue, so a member called
            // "type" or "name" can be given only as a child element.
            if (attr.IsNamespaceDeclaration || name is "type" or "name") continue;
            if (!members.TryGetValue(name, out var member))
            {
                Problem(element, path + "@" + name, $"{type.Name} has no member '{name}'");
                continue;
            }
            seen.Add(name);
            var memberType = TypeOf(member);
            // An attribute can hold only a scalar. A list or object member fails here and has to
            // be written as a child element.
            if (!TryParseScalar(memberType, attr.Value, out var value, out var error))
            {
                Problem(element, path + "@" + name, error ?? $"not a {memberType.Name}: '{attr.Value}'");
                continue;
            }
            SetValue(member, target, value);
        }
        foreach (var child in element.Elements())
        {
            var name = child.Name.LocalName;
            var childPath = path + "/" + name;
            if (!members.TryGetValue(name, out var member))
            {
                Problem(child, childPath, $"{type.Name} has no member '{name}'");
                continue;
            }
            if (!seen.Add(name))
            {
                Problem(child, childPath, $"member '{name}' is given twice");
                continue;
            }
            // True with a null value, as from an empty reference, does set the member to null;
            // only false leaves it untouched.
            if (ReadValue(TypeOf(member), child, childPath, out var value)) SetValue(member, target, value);
        }
    }

    /// <summary>Reads the value of one element as <paramref name="declared"/>; false after a reported problem.</summary>
    internal bool ReadValue(Type declared, XElement e, string path, out object? value)
    {
        // The order of the cases below matters: the type attribute may replace the declared type,
        // Nullable is unwrapped next, and creating a plain object comes last because the earlier
        // kinds are written as text, paths or items instead of members.
        value = null;
        var type = declared;
        var typeAttr = (string?)e.Attribute("type");
        if (!CheckNameLength(e, path, "type") || !CheckNameLength(e, path, "name")) return false;
        if (typeAttr is not null)
        {
            var resolved = AssetTypeRegistry.Resolve(typeAttr, declared, out var err);
            if (resolved is null)
            {
                Problem(e, path, err!);
                return false;
            }
            type = resolved;
        }
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // A self-closed element is null. One with separate opening and closing tags isn't
            // empty in this sense, so its blank text is parsed and, for a number, reported.
            if (e.IsEmpty) return true;
            type = underlying;
        }

        if (typeof(DataAsset).IsAssignableFrom(type)) return ReadAssetValue(type, e, path, out value);

        if (type.IsArray || IsList(type))
        {
            var itemType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            // The items are read before the collection is made because failed ones are left out:
            // an array of three children with one faulty has length 2, with no gap.
            if (!ReadItems(itemType, e, path, out var items)) return false;
            if (type.IsArray)
            {
                var array = Array.CreateInstance(itemType, items.Count);
                for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                value = array;
            }
            else
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in items) list.Add(item);
                value = list;
            }
            return true;
        }

        if (IsScalar(type))
        {
            if (e.HasElements)
            {
                Problem(e, path, $"a {type.Name} is written as text, not as elements");
                return false;
            }
            if (!TryParseScalar(type, e.Value, out value, out var error))
            {
                Problem(e, path, error ?? $"not a {type.Name}: '{e.Value.Trim()}'");
                return false;
            }
            return true;
        }

        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return ReadTemplate(type, e, path, out value);

        // True means the type was handled there, with extError telling whether it failed. False
        // lets the type go on to be created as a plain object.
        if (AssetStore.TryResolveExternal(type, e.Value.Trim(), out value, out var extError))
        {
            if (extError is not null)
            {
                Problem(e, path, extError);
                return false;
            }
            return true;
        }

        if (type.IsAbstract || type.IsInterface)
        {
            Problem(e, path, $"{type.Name} is abstract: name the type to use with type=\"...\"");
            return false;
        }
        object instance;
        try
        {
            // The parameterless constructor may be private; a class without one ends in the catch
            // below.
            instance = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            Problem(e, path, $"{type.Name} cannot be created from data");
            return false;
        }
        // Fill returns no result, so an object with some faulty members is still kept, with their
        // problems reported.
        Fill(instance, e, path);
        value = instance;
        return true;
    }

    /// <summary>
    /// A missing attribute passes, and so does one of exactly 128 characters. ReadValue checks this
    /// before resolving the type, so an overlong name is neither looked up nor quoted in a message.
    /// </summary>
    private bool CheckNameLength(XElement e, string path, string attribute)
    {
        var text = (string?)e.Attribute(attribute);
        if (text is null || text.Length <= MaxNameLength) return true;
        Problem(e, path, $"the {attribute} attribute is longer than {MaxNameLength} characters");
        return false;
    }

    private bool ReadAssetValue(Type type, XElement e, string path, out object? value)
    {
        value = null;
        // Child elements or a name attribute mark an embedded asset; anything else is read as a
        // path.
        if (e.HasElements || e.Attribute("name") is not null)
        {
            if (type.IsAbstract)
            {
                Problem(e, path, $"{type.Name} is abstract: name the type to use with type=\"...\" or the element name");
                return false;
            }
            var embedded = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
            // Name and AssetPath are set by hand, since MembersOf stops before DataAsset and Fill
            // therefore can't reach them. Without a name attribute the element's own name is used.
            embedded.Name = (string?)e.Attribute("name") ?? e.Name.LocalName;
            embedded.AssetPath = AssetStore.EmbeddedPath(_file, path);
            AssetStore.TrackEmbedded(embedded);
            Fill(embedded, e, path);
            value = embedded;
            return true;
        }
        var reference = e.Value.Trim();
        if (reference.Length == 0) return true; // an empty reference is none
        value = _resolveReference(reference, type, path, e);
        return value is not null;
    }

    /// <summary>
    /// The text is a template's path for both kinds: a SceneObject member gets the template, and a
    /// component member gets the component of its type found on that template. Empty text gives
    /// null without a problem.
    /// </summary>
    private bool ReadTemplate(Type type, XElement e, string path, out object? value)
    {
        value = null;
        var reference = e.Value.Trim();
        if (reference.Length == 0) return true;
        var template = Templates.Load(reference);
        if (template is null)
        {
            Problem(e, path, $"no template at '{reference}'");
            return false;
        }
        if (type == typeof(SceneObject))
        {
            value = template;
            return true;
        }
        value = template.GetComponent(type);
        if (value is null)
        {
            Problem(e, path, $"template '{reference}' has no {type.Name}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// An element with no content gives an empty list, not null. In the text form one bad number
    /// fails the whole list, unlike the child form below.
    /// </summary>
    private bool ReadItems(Type itemType, XElement e, string path, out List<object?> items)
    {
        items = new List<object?>();
        if (!e.HasElements)
        {
            var text = e.Value.Trim();
            if (text.Length == 0) return true;
            // Strings are refused in text form because they may hold the separators themselves. A
            // list of vectors fails too, since "1 2" would be split into two parts that are each
            // too short for a vector.
            if (!IsScalar(itemType) || itemType == typeof(string))
            {
                Problem(e, path, $"items of {itemType.Name} are written as child elements");
                return false;
            }
            foreach (var part in text.Split(s_listSeparators, StringSplitOptions.RemoveEmptyEntries))
            {
                if (!TryParseScalar(itemType, part, out var v, out var error))
                {
                    Problem(e, path, error ?? $"not a {itemType.Name}: '{part}'");
                    return false;
                }
                items.Add(v);
            }
            return true;
        }
        var index = 0;
        foreach (var child in e.Elements())
        {
            // The index counts faulty children as well, so a path ending in [2] points at the
            // third child in the file.
            var itemPath = $"{path}/{child.Name.LocalName}[{index++}]";
            var name = child.Name.LocalName;
            var actual = itemType;
            // With "item", the item type's own name or a type attribute, the element's name isn't
            // resolved; a type attribute is left to ReadValue. Any other name has to resolve to a
            // type usable as the item type.
            if (name != "item" && name != itemType.Name && child.Attribute("type") is null)
            {
                var resolved = AssetTypeRegistry.Resolve(name, itemType, out var err);
                if (resolved is null)
                {
                    Problem(child, itemPath, err!);
                    continue;
                }
                actual = resolved;
            }
            // One damaged item drops only itself: the rest of the list stays usable and its problems are reported.
            if (ReadValue(actual, child, itemPath, out var v)) items.Add(v);
        }
        return true;
    }

    /// <summary>
    /// Matches only List itself, not interfaces or classes derived from it.
    /// </summary>
    internal static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Keep in step with TryParseScalar: a type added only here falls through to its number parsing
    /// at the end and fails.
    /// </summary>
    internal static bool IsScalar(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(Vector2) || t == typeof(Vector3)
        || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color) || t == typeof(Color32) || t == typeof(DateTime)
        || t == typeof(TimeSpan);

    /// <summary>
    /// Returns true with the value, or false with error filled through Fail. Strings are returned
    /// untrimmed, while other types ignore surrounding white space.
    /// </summary>
    internal static bool TryParseScalar(Type t, string raw, out object? value, out string? error)
    {
        error = null;
        value = null;
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying is not null) t = underlying;
        if (t == typeof(string))
        {
            value = raw;
            return true;
        }
        var text = raw.Trim();
        var inv = CultureInfo.InvariantCulture;
        // Names joined by | or a comma are combined bit by bit: values 1 and 4 give 5. Each part
        // must be a defined value on its own, so a number is taken only if the enum defines it.
        if (t.IsEnum)
        {
            var names = text.Split(['|', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (names.Length == 0) return Fail(out error, $"not a {t.Name}: '{text}'");
            ulong bits = 0;
            foreach (var n in names)
            {
                if (!Enum.TryParse(t, n, ignoreCase: false, out var one) || !Enum.IsDefined(t, one!))
                    return Fail(out error, $"{t.Name} has no value '{n}'");
                bits |= Convert.ToUInt64(one, inv);
            }
            value = Enum.ToObject(t, bits);
            return true;
        }
        if (t == typeof(bool))
        {
            if (text is "true" or "True" or "1") value = true;
            else if (text is "false" or "False" or "0") value = false;
            else return Fail(out error, $"not true or false: '{text}'");
            return true;
        }
        if (t.IsPrimitive || t == typeof(decimal))
        {
            try
            {
                // Values out of range are reported instead of wrapped, such as "300" for a byte. A
                // float like "1e50" doesn't throw on current .NET but becomes infinity, which the
                // check below refuses.
                value = Convert.ChangeType(text, t, inv);
                // Not-a-number and infinity compare false with every bound, so no range check could catch them later.
                if (value is float f && !float.IsFinite(f) || value is double d && !double.IsFinite(d))
                    return Fail(out error, $"not a finite number: '{text}'");
                return true;
            }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                return Fail(out error, $"not a {t.Name}: '{text}'");
            }
        }
        if (t == typeof(Color))
        {
            if (!Color.TryParse(text, out var c)) return Fail(out error, $"not a colour: '{text}'");
            value = c;
            return true;
        }
        if (t == typeof(Color32))
        {
            if (!Color.TryParse(text, out var c)) return Fail(out error, $"not a colour: '{text}'");
            // Parsed as a Color first, so both colour types accept the same spellings.
            value = (Color32)c;
            return true;
        }
        if (t == typeof(DateTime))
        {
            // RoundtripKind keeps the kind as written: a time ending in Z stays UTC instead of
            // being turned into local time.
            if (!DateTime.TryParse(text, inv, DateTimeStyles.RoundtripKind, out var d)) return Fail(out error, $"not a date: '{text}'");
            value = d;
            return true;
        }
        if (t == typeof(TimeSpan))
        {
            // A bare number counts as days: "5" is five days, and five seconds is "0:0:5".
            if (!TimeSpan.TryParse(text, inv, out var span)) return Fail(out error, $"not a time span: '{text}'");
            value = span;
            return true;
        }
        // What is left are the vectors and the quaternion, whose count of numbers must fit
        // exactly: "1, 2 3" is a Vector3 but fails as a Vector2. A quaternion is given as three
        // Euler angles, so four numbers are refused.
        var parts = text.Split(s_listSeparators, StringSplitOptions.RemoveEmptyEntries);
        var nums = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, inv, out nums[i])) return Fail(out error, $"not a number: '{parts[i]}'");
            if (!float.IsFinite(nums[i])) return Fail(out error, $"not a finite number: '{parts[i]}'");
        }
        if (t == typeof(Vector2) && nums.Length == 2) value = new Vector2(nums[0], nums[1]);
        else if (t == typeof(Vector3) && nums.Length == 3) value = new Vector3(nums[0], nums[1], nums[2]);
        else if (t == typeof(Vector4) && nums.Length == 4) value = new Vector4(nums[0], nums[1], nums[2], nums[3]);
        else if (t == typeof(Quaternion) && nums.Length == 3) value = Rotations.Euler(nums[0], nums[1], nums[2]);
        else return Fail(out error, $"expected {t.Name} numbers, got '{text}'");
        return true;
    }

    /// <summary>
    /// Lets a failing case set its message and return false in one statement.
    /// </summary>
    private static bool Fail(out string? error, string message)
    {
        error = message;
        return false;
    }

    private static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    private static void SetValue(MemberInfo m, object target, object? value)
    {
        if (m is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)m).SetValue(target, value);
    }

    /// <summary>Public fields, public settable properties and [Authored] fields, base classes included.</summary>
    internal static Dictionary<string, MemberInfo> MembersOf(Type type)
    {
        if (s_members.TryGetValue(type, out var cached)) return cached;
        var result = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        // Goes from the derived type to its bases, and TryAdd keeps the first entry, so a member
        // that hides or overrides a base one wins. Each level is asked for its own members because
        // reflection on a derived type doesn't return the private fields of its bases, which may
        // be [Authored].
        for (var t = type; t is not null && t != typeof(object) && t != typeof(DataAsset); t = t.BaseType)
        {
            foreach (var f in t.GetFields(MemberFlags | BindingFlags.DeclaredOnly))
            {
                // Readonly and const fields are left out, so naming one in a file is reported as
                // an unknown member.
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NotAuthoredAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsDefined(typeof(System.Xml.Serialization.XmlIgnoreAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(AuthoredAttribute))) continue;
                result.TryAdd(f.Name, f);
            }
            foreach (var p in t.GetProperties(MemberFlags | BindingFlags.DeclaredOnly))
            {
                // Both accessors must be public, so a property with a private setter can't be
                // given in a file; indexers are skipped as they need an argument.
                if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true } || p.GetMethod is not { IsPublic: true }) continue;
                if (p.IsDefined(typeof(NotAuthoredAttribute)) || p.IsDefined(typeof(System.Xml.Serialization.XmlIgnoreAttribute))) continue;
                result.TryAdd(p.Name, p);
            }
        }
        s_members[type] = result;
        return result;
    }
}
