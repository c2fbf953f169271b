using System.Xml;

namespace TaxiDay.Platform.Net;

/// <summary>Reads XML that came from outside: no DTDs, no resolver, a bounded size.</summary>
public static class SafeXml
{
    /// <summary>Largest document read, in characters.</summary>
    public const long MaxCharacters = 1_000_000;

    /// <summary>Fresh reader settings each time, so no caller can loosen them for the others.</summary>
    public static XmlReaderSettings Settings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>Parses the text; on failure returns null with a short reason.</summary>
    public static XmlDocument? TryLoad(string? text, out string? error)
    {
        if (string.IsNullOrEmpty(text))
        {
            error = "empty document";
            return null;
        }

        try
        {
            var document = new XmlDocument { XmlResolver = null };
            // A byte-order mark left at the front of decoded text is not content.
            using var source = new StringReader(text.StartsWith('\uFEFF') ? text[1..] : text);
            using var reader = XmlReader.Create(source, Settings);
            document.Load(reader);
            error = null;
            return document;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return null;
        }
    }
}
