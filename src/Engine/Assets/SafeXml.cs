using System.Xml;

namespace Engine.Assets;

/// <summary>
/// The one way XML is read: no document type definitions and no resolver, so a file cannot pull in
/// other files or expand entities without bound; and a bounded size and nesting depth, so a damaged or
/// hostile file is refused in linear time instead of exhausting the stack or the clock of a reader that
/// recurses into its elements.
/// </summary>
public static class SafeXml
{
    /// <summary>No authored asset, save or settings file comes near this many levels.</summary>
    public const int MaxDepth = 64;

    /// <summary>Characters in one document; the largest shipped asset is well under a megabyte.</summary>
    public const long MaxCharacters = 16L * 1024 * 1024;

    public static XmlReaderSettings ReaderSettings(bool ignoreWhitespace = true) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = ignoreWhitespace,
        IgnoreProcessingInstructions = true,
        CloseInput = false,
        MaxCharactersInDocument = MaxCharacters,
    };

    public static XmlReader CreateReader(Stream stream, bool ignoreWhitespace = true) =>
        new DepthLimitedXmlReader(XmlReader.Create(stream, ReaderSettings(ignoreWhitespace)), MaxDepth);

    public static XmlReader CreateReader(TextReader reader, bool ignoreWhitespace = true) =>
        new DepthLimitedXmlReader(XmlReader.Create(reader, ReaderSettings(ignoreWhitespace)), MaxDepth);

    /// <summary>Loads a whole document with line numbers kept, for error messages that point at the element.</summary>
    public static System.Xml.Linq.XDocument LoadDocument(Stream stream)
    {
        using var reader = CreateReader(stream);
        return System.Xml.Linq.XDocument.Load(reader, System.Xml.Linq.LoadOptions.SetLineInfo);
    }
}
