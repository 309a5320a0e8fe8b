using System.Collections.Concurrent;
using System.Xml.Serialization;
using Engine.Assets;

namespace Game.Persistence;

/// <summary>
/// Reads a save's XML layer without logging, so the loader can name the file in its one message. DTDs
/// are refused and nothing is resolved; every failure becomes a <see cref="SaveReadFailure"/>.
/// </summary>
internal static class SaveXmlReader
{
    private static readonly ConcurrentDictionary<Type, XmlSerializer> s_serializers = new();

    public static T? TryRead<T>(byte[] xml, out SaveReadFailure? failure) where T : class
    {
        try
        {
            var serializer = s_serializers.GetOrAdd(typeof(T), t => new XmlSerializer(t));
            using var stream = new MemoryStream(xml, writable: false);
            using var reader = SafeXml.CreateReader(stream, ignoreWhitespace: false);
            if (serializer.Deserialize(reader) is T record)
            {
                failure = null;
                return record;
            }
            failure = new SaveReadFailure(SaveReadFailure.Kind.BadXml, "Xml deserialization error: the document holds no " + typeof(T).Name);
        }
        catch (Exception ex)
        {
            var reason = ex.InnerException is null ? ex.Message : ex.Message + " " + ex.InnerException.Message;
            failure = new SaveReadFailure(SaveReadFailure.Kind.BadXml, "Xml deserialization error: " + reason);
        }
        return null;
    }
}
