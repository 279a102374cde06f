using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Interceptor.Engine;

namespace Interceptor.Game.Replays;

/// <summary>
/// The replay file: "HIRP", the format version, the file's length, the game version, the ride's start (level, bike,
/// rider, the run's seed and where the random draws stood), its
/// end (result, end step, coins, the step of each catch), the page actions, and the steps' inputs as runs of equal
/// steps, deflated; a SHA-256 of all that closes it. A minute of riding takes a few KB. Anything cut short, changed,
/// of another version or out of range is refused with the reason, never half read.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";

    public static ReadOnlySpan<byte> Magic => "HIRP"u8;

    public const ushort FormatVersion = 1;

    /// <summary>The most a replay file may hold: far more than twenty minutes of steps deflate to.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const int HashBytes = 32;

    /// <summary>The magic, the format version and the file's length.</summary>
    private const int HeadBytes = 4 + 2 + 4;
    private const int MaxVersionBytes = 64;

    /// <summary>The game's version as replays carry it.</summary>
    public static string CurrentGameVersion { get; } = typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "0";

    public static byte[] Write(RideTape tape)
    {
        var head = new List<byte>(256);
        head.AddRange(Magic);
        AddUInt16(head, FormatVersion);
        AddInt32(head, 0); // the file's length, filled in below
        var version = Encoding.UTF8.GetBytes(tape.GameVersion);
        head.Add((byte)Math.Min(version.Length, MaxVersionBytes));
        head.AddRange(version.Take(MaxVersionBytes));
        head.Add((byte)tape.Level);
        head.Add((byte)tape.Bike);
        head.Add((byte)tape.Rider);
        AddInt32(head, tape.Seed);
        foreach (var word in new[] { tape.Random.S0, tape.Random.S1, tape.Random.S2, tape.Random.S3 })
        {
            AddInt32(head, (int)word);
        }

        head.Add((byte)tape.Result);
        AddInt32(head, tape.EndStep);
        AddInt32(head, tape.Coins);
        head.Add((byte)tape.CatchCount);
        foreach (var step in tape.CatchSteps)
        {
            AddInt32(head, step);
        }

        AddUInt16(head, (ushort)tape.EventCount);
        foreach (var e in tape.Events)
        {
            AddInt32(head, e.Frame);
            head.Add((byte)e.Kind);
            AddUInt16(head, (ushort)Math.Clamp(e.Count, 1, RideEvent.MaxCount));
        }

        AddInt32(head, tape.StepCount);
        var body = Deflate(Runs(tape.Steps));
        AddInt32(head, body.Length);
        head.AddRange(body);
        return Seal(head.ToArray());
    }

    /// <summary>
    /// A file's content closed as the game closes it: its length written into its head and its hash appended. The
    /// fuzzing seals its inputs too, so that the reading behind the hash gets tried as well.
    /// </summary>
    public static byte[] Seal(ReadOnlySpan<byte> content)
    {
        var file = new byte[content.Length + HashBytes];
        content.CopyTo(file);
        if (content.Length >= HeadBytes)
        {
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(Magic.Length + 2), file.Length);
        }

        SHA256.HashData(file.AsSpan(0, content.Length), file.AsSpan(content.Length));
        return file;
    }

    /// <summary>A sealed file's content, without its hash (what <see cref="Seal"/> closes again).</summary>
    public static ReadOnlySpan<byte> Content(ReadOnlySpan<byte> file) => file.Length >= HeadBytes + HashBytes ? file[..^HashBytes] : file;

    /// <summary>Reads a replay file's bytes; on refusal the tape is null and the reason says why, in the game's words.</summary>
    public static RideTape? Read(ReadOnlySpan<byte> file, out ReplayRefusal refusal)
    {
        refusal = ReplayRefusal.None;
        try
        {
            return ReadChecked(file, out refusal);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            // A deflated body that does not inflate, or a field that runs past the end.
            refusal = ReplayRefusal.Damaged;
            return null;
        }
    }

    private static RideTape? ReadChecked(ReadOnlySpan<byte> file, out ReplayRefusal refusal)
    {
        if (file.Length < Magic.Length + 2 || !file[..Magic.Length].SequenceEqual(Magic))
        {
            refusal = ReplayRefusal.NotAReplay;
            return null;
        }

        var reader = new SpanReader(file[Magic.Length..]);
        if (reader.UInt16() != FormatVersion)
        {
            refusal = ReplayRefusal.OtherFormat;
            return null;
        }

        var length = file.Length >= HeadBytes ? reader.Int32() : int.MaxValue;
        if (file.Length < Math.Max(length, HeadBytes + HashBytes))
        {
            refusal = ReplayRefusal.CutShort;
            return null;
        }

        if (file.Length != length)
        {
            refusal = ReplayRefusal.Damaged;
            return null;
        }

        var content = file[..^HashBytes];
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(content, hash);
        if (!hash.SequenceEqual(file[^HashBytes..]))
        {
            refusal = ReplayRefusal.Damaged;
            return null;
        }

        reader = new SpanReader(content[HeadBytes..]);
        var version = Encoding.UTF8.GetString(reader.Bytes(reader.Byte()));
        if (version != CurrentGameVersion)
        {
            refusal = ReplayRefusal.OtherGameVersion;
            return null;
        }

        var tape = ReadRide(ref reader, version, out refusal);
        if (tape != null && !reader.AtEnd)
        {
            refusal = ReplayRefusal.Damaged;
            return null;
        }

        return tape;
    }

    private static RideTape? ReadRide(ref SpanReader reader, string version, out ReplayRefusal refusal)
    {
        refusal = ReplayRefusal.OutOfRange;
        var level = reader.Byte();
        var bike = reader.Byte();
        var rider = reader.Byte();
        var seed = reader.Int32();
        var random = new GameRandomState((uint)reader.Int32(), (uint)reader.Int32(), (uint)reader.Int32(), (uint)reader.Int32());
        var result = reader.Byte();
        var endStep = reader.Int32();
        var coins = reader.Int32();
        var catches = reader.Byte();
        if (!random.IsValid || level is < 1 or > ReplayLimits.Levels || bike >= ReplayLimits.Bikes || rider >= ReplayLimits.Riders
            || result > (byte)RideResult.Failed || endStep is < 0 or > RideTape.MaxSteps || coins < 0 || catches > RideTape.MaxCatches)
        {
            return null;
        }

        var catchSteps = new int[catches];
        for (var i = 0; i < catches; i++)
        {
            catchSteps[i] = reader.Int32();
            if (catchSteps[i] < 0 || catchSteps[i] > endStep)
            {
                return null;
            }
        }

        var eventCount = reader.UInt16();
        if (eventCount > RideTape.MaxEvents)
        {
            return null;
        }

        var events = new RideEvent[eventCount];
        for (var i = 0; i < eventCount; i++)
        {
            events[i] = new RideEvent(reader.Int32(), (RideEventKind)reader.Byte(), reader.UInt16());
            if (events[i].Frame < 0 || !Enum.IsDefined(events[i].Kind) || events[i].Count < 1 || (events[i].Count > 1 && events[i].Kind != RideEventKind.Still)
                || (i > 0 && events[i].Frame < events[i - 1].Frame))
            {
                return null;
            }
        }

        var stepCount = reader.Int32();
        var bodyLength = reader.Int32();
        if (stepCount is < 0 or > RideTape.MaxSteps || bodyLength < 0)
        {
            return null;
        }

        var tape = new RideTape(stepCount)
        {
            Level = level,
            Bike = bike,
            Rider = rider,
            Seed = seed,
            Random = random,
            GameVersion = version,
            Result = (RideResult)result,
            EndStep = endStep,
            Coins = coins,
        };
        foreach (var step in catchSteps)
        {
            tape.AddCatch(step);
        }

        foreach (var e in events)
        {
            tape.AddEvent(e);
        }

        if (!ReadRuns(Inflate(reader.Bytes(bodyLength), stepCount), stepCount, tape))
        {
            return null;
        }

        refusal = ReplayRefusal.None;
        return tape;
    }

    /// <summary>
    /// Runs of equal steps: a count (7 bits a byte, high bit: more) and the step's input, each byte XORed with the run
    /// before's: a throttle eased a little from step to step then differs in its last bits only, which deflates well.
    /// </summary>
    private static byte[] Runs(ReadOnlySpan<RideInput> steps)
    {
        var bytes = new List<byte>((steps.Length / 8) + 16);
        Span<byte> input = stackalloc byte[RideInput.Size];
        Span<byte> previous = stackalloc byte[RideInput.Size];
        previous.Clear();
        var i = 0;
        while (i < steps.Length)
        {
            var run = 1;
            while (i + run < steps.Length && steps[i + run] == steps[i])
            {
                run++;
            }

            for (var n = (uint)run; ; n >>= 7)
            {
                bytes.Add((byte)(n < 0x80 ? n : (n & 0x7F) | 0x80));
                if (n < 0x80)
                {
                    break;
                }
            }

            steps[i].WriteTo(input);
            for (var k = 0; k < input.Length; k++)
            {
                bytes.Add((byte)(input[k] ^ previous[k]));
            }

            input.CopyTo(previous);

            i += run;
        }

        return bytes.ToArray();
    }

    private static bool ReadRuns(ReadOnlySpan<byte> runs, int stepCount, RideTape tape)
    {
        Span<byte> previous = stackalloc byte[RideInput.Size];
        previous.Clear();
        var at = 0;
        var step = 0;
        while (at < runs.Length)
        {
            var run = 0L;
            for (var shift = 0; ; shift += 7)
            {
                if (at >= runs.Length || shift > 21)
                {
                    return false;
                }

                var b = runs[at++];
                run |= (long)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    break;
                }
            }

            if (run < 1 || step + run > stepCount || at + RideInput.Size > runs.Length)
            {
                return false;
            }

            for (var k = 0; k < RideInput.Size; k++)
            {
                previous[k] ^= runs[at + k];
            }

            var input = RideInput.ReadFrom(previous);
            at += RideInput.Size;
            if (!input.IsWellFormed)
            {
                return false;
            }

            for (var k = 0; k < run; k++)
            {
                tape.Record(step++, input);
            }
        }

        return step == stepCount;
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(raw);
        }

        return packed.ToArray();
    }

    /// <summary>Inflates at most what the step count can need, so that a small file cannot blow up into memory.</summary>
    private static byte[] Inflate(ReadOnlySpan<byte> packed, int stepCount)
    {
        var most = ((long)stepCount * (RideInput.Size + 3)) + 1;
        using var inflate = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
        var buffer = new byte[(int)Math.Min(most + 1, int.MaxValue)];
        var total = 0;
        while (total < buffer.Length)
        {
            var read = inflate.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        if (total > most)
        {
            throw new InvalidDataException("the steps inflate to more than their count allows");
        }

        return buffer[..total];
    }

    private static void AddUInt16(List<byte> bytes, ushort value)
    {
        bytes.Add((byte)value);
        bytes.Add((byte)(value >> 8));
    }

    private static void AddInt32(List<byte> bytes, int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        foreach (var b in four)
        {
            bytes.Add(b);
        }
    }

    /// <summary>Reads little-endian fields; a field past the end throws, which the reader turns into a refusal.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _at;

        public readonly bool AtEnd => _at == _bytes.Length;

        public byte Byte() => _bytes[_at++];

        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));

        public ReadOnlySpan<byte> Bytes(int count)
        {
            var slice = _bytes.Slice(_at, count);
            _at += count;
            return slice;
        }
    }
}
