/*
 * Wraps another XML reader so that a document nested too deeply fails while it is being read,
 * before code that recurses into its elements can run out of stack. SafeXml puts it around the
 * readers it creates, with its own depth limit. Only Read adds a check; the other reader members
 * hand the call to the inner reader, which holds the whole parsing state, so the two cannot drift
 * apart.
 */
using System.Xml;

namespace Engine.Assets;

/// <summary>Passes a reader through and throws, naming the line, when an element opens deeper than the limit.</summary>
internal sealed class DepthLimitedXmlReader(XmlReader inner, int maxDepth) : XmlReader, IXmlLineInfo
{
    public override bool Read()
    {
        // The inner reader moves first, because its NodeType and Depth describe the node it has
        // just reached.
        if (!inner.Read()) return false;
        // Depth counts from 0 at the root element, so with a limit of 64 elements at depths 0 to
        // 63 pass and one at depth 64, the 65th level, throws. Text inside the deepest allowed
        // element passes, as only elements are tested.
        if (inner.NodeType == XmlNodeType.Element && inner.Depth >= maxDepth)
        {
            var line = inner as IXmlLineInfo;
            throw new XmlException($"elements nested deeper than {maxDepth} levels", null, line?.LineNumber ?? 0, line?.LinePosition ?? 0);
        }
        return true;
    }

    public override int AttributeCount => inner.AttributeCount;
    public override string BaseURI => inner.BaseURI;
    public override int Depth => inner.Depth;
    public override bool EOF => inner.EOF;
    public override bool IsEmptyElement => inner.IsEmptyElement;
    public override string LocalName => inner.LocalName;
    public override string NamespaceURI => inner.NamespaceURI;
    public override XmlNameTable NameTable => inner.NameTable;
    public override XmlNodeType NodeType => inner.NodeType;
    public override string Prefix => inner.Prefix;
    public override ReadState ReadState => inner.ReadState;
    public override string Value => inner.Value;
    public override bool HasValue => inner.HasValue;
    public override bool IsDefault => inner.IsDefault;
    public override XmlReaderSettings? Settings => inner.Settings;
    public override string GetAttribute(int i) => inner.GetAttribute(i);
    public override string? GetAttribute(string name) => inner.GetAttribute(name);
    public override string? GetAttribute(string name, string? namespaceURI) => inner.GetAttribute(name, namespaceURI);
    public override string? LookupNamespace(string prefix) => inner.LookupNamespace(prefix);
    public override bool MoveToAttribute(string name) => inner.MoveToAttribute(name);
    public override bool MoveToAttribute(string name, string? ns) => inner.MoveToAttribute(name, ns);
    public override void MoveToAttribute(int i) => inner.MoveToAttribute(i);
    public override bool MoveToElement() => inner.MoveToElement();
    public override bool MoveToFirstAttribute() => inner.MoveToFirstAttribute();
    public override bool MoveToNextAttribute() => inner.MoveToNextAttribute();
    public override bool ReadAttributeValue() => inner.ReadAttributeValue();
    public override void ResolveEntity() => inner.ResolveEntity();

    /// <summary>
    /// XDocument.Load with SetLineInfo takes its positions through this interface; without it,
    /// elements from SafeXml.LoadDocument would carry no line numbers.
    /// </summary>
    public bool HasLineInfo() => inner is IXmlLineInfo info && info.HasLineInfo();
    public int LineNumber => (inner as IXmlLineInfo)?.LineNumber ?? 0;
    public int LinePosition => (inner as IXmlLineInfo)?.LinePosition ?? 0;

    protected override void Dispose(bool disposing)
    {
        // Ends the inner reader along with the wrapper; a caller's stream stays open under
        // SafeXml's settings, which set CloseInput to false.
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
