using System.Globalization;
using System.Xml;

namespace Tiltride.Engine;

/// <summary>
/// Passes every call to the reader it wraps and refuses elements nested deeper than its limit. The framework's
/// reader has no depth setting, and a document a hundred thousand elements deep costs seconds to walk and
/// can exhaust the stack of a recursive consumer. It can also stand in for a document refused before reading:
/// the first <see cref="Read"/> then throws.
/// </summary>
internal sealed class LimitedXmlReader : XmlReader, IXmlLineInfo
{
    private readonly XmlReader _inner;
    private readonly int _maxDepth;
    private readonly string? _refusal;

    public LimitedXmlReader(XmlReader inner, int maxDepth, string? refusal = null)
    {
        _inner = inner;
        _maxDepth = maxDepth;
        _refusal = refusal;
    }

    public override bool Read()
    {
        if (_refusal is not null)
            throw new XmlException(_refusal);
        if (!_inner.Read())
            return false;
        // Depth counts from 0 at the root, so an element at depth N is the (N+1)th level.
        if (_inner.NodeType == XmlNodeType.Element && _inner.Depth >= _maxDepth)
        {
            var (line, position) = Position();
            throw new XmlException(
                "elements nested deeper than " + _maxDepth.ToString(CultureInfo.InvariantCulture) + " levels", null, line, position);
        }
        return true;
    }

    public override XmlReaderSettings? Settings => _inner.Settings;
    public override XmlNodeType NodeType => _inner.NodeType;
    public override string Name => _inner.Name;
    public override string LocalName => _inner.LocalName;
    public override string NamespaceURI => _inner.NamespaceURI;
    public override string Prefix => _inner.Prefix;
    public override bool HasValue => _inner.HasValue;
    public override string Value => _inner.Value;
    public override int Depth => _inner.Depth;
    public override string BaseURI => _inner.BaseURI;
    public override bool IsEmptyElement => _inner.IsEmptyElement;
    public override bool IsDefault => _inner.IsDefault;
    public override char QuoteChar => _inner.QuoteChar;
    public override XmlSpace XmlSpace => _inner.XmlSpace;
    public override string XmlLang => _inner.XmlLang;
    public override int AttributeCount => _inner.AttributeCount;
    public override bool EOF => _inner.EOF;
    public override ReadState ReadState => _inner.ReadState;
    public override XmlNameTable NameTable => _inner.NameTable;
    public override bool CanResolveEntity => _inner.CanResolveEntity;
    public override bool CanReadValueChunk => _inner.CanReadValueChunk;
    public override bool CanReadBinaryContent => _inner.CanReadBinaryContent;

    public override string? GetAttribute(string name) => _inner.GetAttribute(name);
    public override string? GetAttribute(string name, string? namespaceURI) => _inner.GetAttribute(name, namespaceURI);
    public override string GetAttribute(int i) => _inner.GetAttribute(i);
    public override bool MoveToAttribute(string name) => _inner.MoveToAttribute(name);
    public override bool MoveToAttribute(string name, string? ns) => _inner.MoveToAttribute(name, ns);
    public override void MoveToAttribute(int i) => _inner.MoveToAttribute(i);
    public override bool MoveToFirstAttribute() => _inner.MoveToFirstAttribute();
    public override bool MoveToNextAttribute() => _inner.MoveToNextAttribute();
    public override bool MoveToElement() => _inner.MoveToElement();
    public override bool ReadAttributeValue() => _inner.ReadAttributeValue();
    public override string? LookupNamespace(string prefix) => _inner.LookupNamespace(prefix);
    public override void ResolveEntity() => _inner.ResolveEntity();
    public override int ReadValueChunk(char[] buffer, int index, int count) => _inner.ReadValueChunk(buffer, index, count);

    // Binary content is the text of the current element, so handing it over cannot go any deeper.
    public override int ReadContentAsBase64(byte[] buffer, int index, int count) => _inner.ReadContentAsBase64(buffer, index, count);
    public override int ReadContentAsBinHex(byte[] buffer, int index, int count) => _inner.ReadContentAsBinHex(buffer, index, count);
    public override int ReadElementContentAsBase64(byte[] buffer, int index, int count) => _inner.ReadElementContentAsBase64(buffer, index, count);
    public override int ReadElementContentAsBinHex(byte[] buffer, int index, int count) => _inner.ReadElementContentAsBinHex(buffer, index, count);

    public override void Close() => _inner.Close();

    public bool HasLineInfo() => _inner is IXmlLineInfo info && info.HasLineInfo();
    public int LineNumber => _inner is IXmlLineInfo info ? info.LineNumber : 0;
    public int LinePosition => _inner is IXmlLineInfo info ? info.LinePosition : 0;

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _inner.Dispose();
        base.Dispose(disposing);
    }

    private (int Line, int Position) Position() => (LineNumber, LinePosition);
}
