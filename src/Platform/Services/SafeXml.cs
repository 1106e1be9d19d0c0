using System.Xml;

namespace Skyrift.Platform;

/// <summary>
/// Reads XML that came from outside: no document type definitions, no outside resources, at most
/// <see cref="MaxChars"/> characters. Anything else fails with an <see cref="XmlException"/>.
/// </summary>
public static class SafeXml
{
    public const int MaxChars = 1 << 20;

    public static XmlDocument Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxChars) throw new XmlException("The document is larger than 1 MiB.");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxChars,
            MaxCharactersFromEntities = 0,
        };
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        doc.Load(reader);
        return doc;
    }
}
