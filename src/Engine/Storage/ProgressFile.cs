using System.Buffers;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Json;

namespace Interceptor.Engine;

/// <summary>
/// The on-disk shape of the progress file:
/// <c>{"format":…,"schema":1,"seq":N,"payload":{"ints":{…},"strings":{…}},"sha256":"…"}</c>.
/// The checksum covers the exact payload bytes as written, so a torn or hand-edited file is caught
/// even when it still happens to be valid JSON. Keys are written in ordinal order so the same
/// progress always gives the same bytes.
/// </summary>
internal static class ProgressFile
{
    public const string Format = "highway-interceptor-progress";
    public const int Schema = 1;

    // Real progress is a few kilobytes; anything this large is not ours and is not worth the memory.
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>Highest save number counted on from: a save a second for a hundred million years stays below it.</summary>
    public const long MaxSequence = 1L << 53;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };

    public static byte[] Serialize(long sequence, ProgressData data)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        writer.WriteStartObject();
        writer.WriteString("format", Format);
        writer.WriteNumber("schema", Schema);
        writer.WriteNumber("seq", sequence);
        writer.WritePropertyName("payload");
        writer.Flush();
        var payloadStart = buffer.WrittenCount;
        WritePayload(writer, data);
        writer.Flush();

        // The writer may put a space between the colon and the brace; the reader's raw payload starts at the brace.
        var payload = buffer.WrittenSpan[payloadStart..].TrimStart(" \t\r\n"u8);
        var hash = Convert.ToHexStringLower(SHA256.HashData(payload));
        writer.WriteString("sha256", hash);
        writer.WriteEndObject();
        writer.Flush();
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole progress file; on failure <paramref name="problem"/> says why, in words for the log.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out long sequence, out ProgressData data, out string problem)
    {
        sequence = 0;
        data = new ProgressData();
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            return TryReadEnvelope(document.RootElement, out sequence, data, out problem);
        }
        catch (JsonException e)
        {
            problem = "the file is not valid JSON (" + e.Message + ")";
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // A name or text with bytes that are not UTF-8 passes the parser and fails when it is read.
            problem = "the file holds text that is not valid UTF-8 (" + e.Message + ")";
        }

        sequence = 0;
        data = new ProgressData();
        return false;
    }

    private static void WritePayload(Utf8JsonWriter writer, ProgressData data)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var key in SortedKeys(data.Ints.Keys))
        {
            writer.WriteNumber(key, data.Ints[key]);
        }

        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var key in SortedKeys(data.Strings.Keys))
        {
            writer.WriteString(key, data.Strings[key]);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    private static bool TryReadEnvelope(JsonElement root, out long sequence, ProgressData data, out string problem)
    {
        sequence = 0;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format)
            || format.ValueKind != JsonValueKind.String
            || !format.ValueEquals(Format))
        {
            problem = "it is not a progress file of this game (format field missing or wrong)";
            return false;
        }

        if (!root.TryGetProperty("schema", out var schemaElement)
            || schemaElement.ValueKind != JsonValueKind.Number
            || !schemaElement.TryGetInt32(out var schema)
            || schema < 1)
        {
            problem = "its schema field is missing or not a positive whole number";
            return false;
        }

        if (schema > Schema)
        {
            problem = $"it was written by a newer version of the game (schema {schema}; this build reads up to {Schema})";
            return false;
        }

        if (!root.TryGetProperty("seq", out var seqElement)
            || seqElement.ValueKind != JsonValueKind.Number
            || !seqElement.TryGetInt64(out sequence)
            || sequence < 0)
        {
            problem = "its seq field is missing or not a non-negative whole number";
            return false;
        }

        if (!root.TryGetProperty("payload", out var payload) || payload.ValueKind != JsonValueKind.Object)
        {
            problem = "its payload is missing";
            return false;
        }

        if (!root.TryGetProperty("sha256", out var hashElement) || hashElement.ValueKind != JsonValueKind.String)
        {
            problem = "its sha256 field is missing";
            return false;
        }

        var actual = Convert.ToHexStringLower(SHA256.HashData(JsonMarshal.GetRawUtf8Value(payload)));
        if (!string.Equals(hashElement.GetString(), actual, StringComparison.OrdinalIgnoreCase))
        {
            problem = "its sha256 checksum does not match its payload (the file is damaged or was edited)";
            return false;
        }

        return TryReadPayload(payload, data, out problem);
    }

    private static bool TryReadPayload(JsonElement payload, ProgressData data, out string problem)
    {
        if (!payload.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object
            || !payload.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
        {
            problem = "its payload lacks the ints or strings table";
            return false;
        }

        foreach (var entry in ints.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                problem = $"its value for key '{entry.Name}' is not a 32-bit whole number";
                return false;
            }

            data.Ints[entry.Name] = value;
        }

        foreach (var entry in strings.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                problem = $"its value for key '{entry.Name}' is not a string";
                return false;
            }

            if (data.Ints.ContainsKey(entry.Name))
            {
                problem = $"key '{entry.Name}' holds both a number and a string";
                return false;
            }

            data.Strings[entry.Name] = entry.Value.GetString()!;
        }

        problem = "";
        return true;
    }
}
