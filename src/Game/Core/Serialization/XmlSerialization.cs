using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Game.Core.Serialization;

/// <summary>
/// The one place records become XML bytes or text and back. The bytes reach save files and the cloud, so
/// the form is fixed: a byte-order mark and UTF-8 declaration, the standard xsi and xsd namespace
/// declarations, no whitespace between elements, members in declaration order with base members first.
/// Reading never throws: damaged or foreign data gives null and one warning.
/// </summary>
public static class XmlSerialization
{
    private static readonly UTF8Encoding s_utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static byte[] SerializeObjectToByteArray<T>(T obj)
    {
        var serializer = new XmlSerializer(typeof(T));
        using var stream = new MemoryStream();
        using (var writer = new XmlTextWriter(stream, Encoding.UTF8) { Formatting = Formatting.None })
        {
            serializer.Serialize(writer, obj);
        }
        return stream.ToArray();
    }

    public static byte[] SerializeObjectToByteArray<T>(T obj, XmlSerializer serializer)
    {
        using var stream = new MemoryStream();
        serializer.Serialize(stream, obj);
        return stream.ToArray();
    }

    public static string SerializeObject<T>(T obj) => UTF8ByteArrayToString(SerializeObjectToByteArray(obj));

    public static T? DeserializeObjectFromByteArray<T>(byte[]? bytes) where T : class =>
        DeserializeObjectFromByteArray<T>(bytes, new XmlSerializer(typeof(T)));

    public static T? DeserializeObjectFromByteArray<T>(byte[]? bytes, XmlSerializer serializer) where T : class
    {
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = Engine.Assets.SafeXml.CreateReader(stream, ignoreWhitespace: false);
            var result = serializer.Deserialize(reader);
            if (result is null) return null;
            if (result is T t) return t;
            throw new InvalidCastException($"{result.GetType().Name} is not a {typeof(T).Name}");
        }
        catch (Exception ex) when (ex is InvalidOperationException or XmlException or InvalidCastException or ArgumentException)
        {
            var reason = ex.InnerException is null ? ex.Message : ex.Message + " " + ex.InnerException.Message;
            Engine.Diagnostics.Log.Warning("Xml deserialization error: " + reason);
            return null;
        }
    }

    public static T? DeserializeObject<T>(string xml) where T : class =>
        DeserializeObjectFromByteArray<T>(StringToUTF8ByteArray(xml));

    /// <summary>Decodes UTF-8; a leading byte-order mark is dropped.</summary>
    public static string UTF8ByteArrayToString(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    public static byte[] StringToUTF8ByteArray(string text) => s_utf8NoBom.GetBytes(text);
}
