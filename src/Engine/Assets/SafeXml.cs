using System.Xml;

namespace Engine.Assets;

/// <summary>
/// The one way XML is read: no document type definitions and no resolver, so a file cannot pull in
/// other files or expand entities without bound.
/// </summary>
public static class SafeXml
{
    public static XmlReaderSettings ReaderSettings(bool ignoreWhitespace = true) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = ignoreWhitespace,
        IgnoreProcessingInstructions = true,
        CloseInput = false,
    };

    public static XmlReader CreateReader(Stream stream, bool ignoreWhitespace = true) =>
        XmlReader.Create(stream, ReaderSettings(ignoreWhitespace));

    public static XmlReader CreateReader(TextReader reader, bool ignoreWhitespace = true) =>
        XmlReader.Create(reader, ReaderSettings(ignoreWhitespace));

    /// <summary>Loads a whole document with line numbers kept, for error messages that point at the element.</summary>
    public static System.Xml.Linq.XDocument LoadDocument(Stream stream) =>
        System.Xml.Linq.XDocument.Load(CreateReader(stream), System.Xml.Linq.LoadOptions.SetLineInfo);
}
