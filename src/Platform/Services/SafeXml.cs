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
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            doc.Load(reader);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            // The reader throws these for some damaged declarations ("<?xml version=\"1.0_l...") in place of an XmlException.
            throw new XmlException("The document is malformed: " + e.Message, e);
        }
        return doc;
    }
}
