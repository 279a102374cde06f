/*
 * Feeds ProgressFile.TryParse random bytes, a real file after a few random edits, and hand-built
 * files with a matching checksum around invalid text. Check holds the rule for the first two: a
 * refusal carries a reason, and what loads survives being serialized and parsed again. CsCheck
 * draws the inputs, and an exception or failed assertion in a sample fails the test.
 */
using System.Security.Cryptography;
using System.Text;
using CsCheck;

namespace Interceptor.Engine.Tests.Storage;

/// <summary>Properties of the progress reader that the fuzzer's findings call for, checked on every test run.</summary>
public sealed class ProgressFilePropertyTests
{
    private static readonly byte[] Fixture = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", ProgressStore.FileName));

    /// <summary>A few edits of a real file: (position, byte, kind) with kind 0 flip, 1 set, 2 insert, 3 delete.</summary>
    private static readonly Gen<(int At, byte Value, int Kind)[]> Edits =
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Byte, Gen.Int[0, 3]).Array[1, 6];

    [Fact]
    public void AnyBytes_AreLoadedOrRefusedWithAReason_NeverThrown()
    {
        // Random bytes are seldom even JSON, so they mostly try the early refusals; the edited
        // fixture gets further into the reader.
        Gen.Byte.Array[0, 400].Sample(bytes => Check(bytes), iter: 2000);
        Edits.Sample(edits => Check(Apply(Fixture, edits)), iter: 2000);
    }

    /// <summary>Text that is not UTF-8 under a checksum that matches (a hand-made file) is refused, not thrown.</summary>
    [Fact]
    public void BytesThatAreNotUtf8_InANameOrAText_WithAMatchingChecksum_AreRefused()
    {
        Gen.Select(Gen.Byte[0x80, 0xFF], Gen.Bool).Sample(pick =>
        {
            var (bad, inName) = pick;
            var payload = Encoding.UTF8.GetBytes(inName ? "{\"ints\":{},\"strings\":{\"riXder\":\"a\"}}" : "{\"ints\":{},\"strings\":{\"rider\":\"aXb\"}}");
            // The capital X occurs once in either payload and marks the byte to swap. A byte from
            // 0x80 up standing alone between ASCII letters is never valid UTF-8.
            payload[Array.IndexOf(payload, (byte)'X')] = bad;
            // The hash is taken after the swap, over the same bytes that go into the file, so the
            // checksum cannot be what refuses it.
            var file = Encoding.UTF8.GetBytes("{\"format\":\"highway-interceptor-progress\",\"schema\":1,\"seq\":1,\"payload\":")
                .Concat(payload)
                .Concat(Encoding.UTF8.GetBytes(",\"sha256\":\"" + Convert.ToHexStringLower(SHA256.HashData(payload)) + "\"}"))
                .ToArray();

            Assert.False(ProgressFile.TryParse(file, out _, out _, out var problem));
            Assert.False(string.IsNullOrEmpty(problem));
        });
    }

    private static void Check(byte[] bytes)
    {
        var loaded = ProgressFile.TryParse(bytes, out var sequence, out var data, out var problem);
        if (!loaded)
        {
            Assert.False(string.IsNullOrEmpty(problem));
            return;
        }

        // What loads saves back to the same values.
        Assert.True(ProgressFile.TryParse(ProgressFile.Serialize(sequence, data), out _, out var again, out _));
        Assert.Equal(data.Ints, again.Ints);
        Assert.Equal(data.Strings, again.Strings);
    }

    private static byte[] Apply(byte[] source, (int At, byte Value, int Kind)[] edits)
    {
        var bytes = source.ToList();
        foreach (var (at, value, kind) in edits)
        {
            // Folds any position into the current length: 1000 in a list of 300 bytes becomes 100.
            // On an empty list only an insert does anything, as the other kinds are guarded by the
            // count.
            var i = bytes.Count == 0 ? 0 : at % bytes.Count;
            switch (kind)
            {
                case 0 when bytes.Count > 0:
                    // The value picks the bit: 10 % 8 = 2 flips the bit 0x04.
                    bytes[i] ^= (byte)(1 << (value % 8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[i] = value;
                    break;
                case 2:
                    bytes.Insert(i, value);
                    break;
                case 3 when bytes.Count > 0:
                    bytes.RemoveAt(i);
                    break;
            }
        }

        return [.. bytes];
    }
}
