using System.Text;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// A text cut into lines and encoded for the library once per change, so that an unchanged label costs no
/// allocation per frame.
/// </summary>
internal sealed class TextLines
{
    public string Source { get; private set; } = string.Empty;

    /// <summary>Each line as zero-terminated UTF-8.</summary>
    public List<byte[]> Lines { get; } = [];

    public long LastUsedFrame { get; set; }

    public void Set(string text)
    {
        if (ReferenceEquals(text, Source) || text == Source)
        {
            Source = text;
            return;
        }

        Source = text;
        Lines.Clear();
        foreach (var line in text.Split('\n'))
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            Lines.Add(bytes);
        }
    }
}
