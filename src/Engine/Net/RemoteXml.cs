/*
 * Turns XML bytes or text into a tree of nodes holding element names and attributes; text between
 * tags is dropped. Parse sets the reader's limits, then Read walks the stream once, keeping the
 * currently open elements on a stack. A parser error or an exceeded count or depth surfaces as an
 * exception, which Parse turns into null and a message.
 */
using System.Xml;

namespace Interceptor.Engine;

/// <summary>
/// Reads an XML file from outside into <see cref="XmlElementNode"/>s, refusing what could make a small file
/// expensive: any document type declaration (so no entities), outside references, more characters, depth or
/// elements than a settings file ever needs.
/// </summary>
public static class RemoteXml
{
    public const int MaxCharacters = 256 * 1024;
    public const int MaxDepth = 32;
    public const int MaxElements = 10_000;

    /// <summary>The root element, or null with the parser's reason.</summary>
    public static XmlElementNode? Parse(ReadOnlyMemory<byte> data, out string error)
    {
        error = string.Empty;
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
            CloseInput = true,
        };

        try
        {
            using var stream = new MemoryStream(data.ToArray(), writable: false);
            using var reader = XmlReader.Create(stream, settings);
            return Read(reader);
        }
        catch (XmlException e)
        {
            error = e.Message;
            return null;
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return null;
        }
    }

    public static XmlElementNode? Parse(string text, out string error) => Parse(System.Text.Encoding.UTF8.GetBytes(text), out error);

    private static XmlElementNode? Read(XmlReader reader)
    {
        var open = new Stack<XmlElementNode>();
        XmlElementNode? root = null;
        var count = 0;
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.EndElement)
            {
                // Pairs with the push below: self-closing elements raise no end event and are
                // never pushed, so the top is the element being closed.
                open.Pop();
                continue;
            }

            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (++count > MaxElements)
            {
                throw new InvalidDataException($"more than {MaxElements} elements");
            }

            // The stack holds only ancestors, so with 32 of them open a further child is refused,
            // even a self-closing one.
            if (open.Count >= MaxDepth)
            {
                throw new InvalidDataException($"elements nested deeper than {MaxDepth}");
            }

            var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
            // Taken before visiting the attributes, because the reader then stands on an attribute
            // and its name and emptiness no longer describe the element.
            var empty = reader.IsEmptyElement;
            var name = reader.Name;
            if (reader.MoveToFirstAttribute())
            {
                do
                {
                    attributes.TryAdd(reader.Name, reader.Value);
                }
                while (reader.MoveToNextAttribute());
                reader.MoveToElement();
            }

            var node = new XmlElementNode(name, attributes);
            if (open.TryPeek(out var parent))
            {
                parent.Add(node);
            }
            else
            {
                // With nothing open this is the document's root; well-formed XML has just one, so
                // it is set once.
                root = node;
            }

            if (!empty)
            {
                open.Push(node);
            }
        }

        return root;
    }
}
