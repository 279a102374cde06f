using System.Buffers.Binary;

namespace Interceptor.Game.Replays;

/// <summary>
/// What the player's bike read in one physics step: throttle, reverse, the steering buttons and the tilt as they
/// were (to the bit: a replay must drive exactly alike), the hand-brake, nitro and steering-mode switches, and a
/// stand-up help asked for with the heading it turns the bike to. Keys, pad, on-screen buttons and the autopilot all
/// arrive here the same way.
/// </summary>
public struct RideInput : IEquatable<RideInput>
{
    public const int Size = (5 * sizeof(float)) + 1;

    private const byte HandBrakeBit = 1;
    private const byte NitroBit = 2;
    private const byte ButtonSteeringBit = 4;
    private const byte StandUpBit = 8;
    private const byte KnownBits = HandBrakeBit | NitroBit | ButtonSteeringBit | StandUpBit;

    /// <summary>0 to 1.</summary>
    public float Throttle;

    /// <summary>−1 to 0, as the bike's reverse pedal reads.</summary>
    public float Reverse;

    /// <summary>The steering buttons, −1 (left) to 1.</summary>
    public float Steer;

    /// <summary>The tilt's sideways reading, −1 to 1.</summary>
    public float Tilt;

    public byte Flags;

    private float _standUpHeading;

    /// <summary>The values as the bike takes them: within their ranges, anything not a number as 0.</summary>
    public static RideInput From(float throttle, float reverse, float steer, float tilt, bool handBrake, bool nitro, bool buttonSteering, float? standUpHeading)
    {
        var flags = (byte)((handBrake ? HandBrakeBit : 0) | (nitro ? NitroBit : 0) | (buttonSteering ? ButtonSteeringBit : 0) | (standUpHeading != null ? StandUpBit : 0));
        return new RideInput
        {
            Throttle = Within(throttle, 0f, 1f),
            Reverse = Within(reverse, -1f, 0f),
            Steer = Within(steer, -1f, 1f),
            Tilt = Within(tilt, -1f, 1f),
            Flags = flags,
            _standUpHeading = standUpHeading is { } h && float.IsFinite(h) ? h + 0f : 0f,
        };
    }

    public readonly bool HandBrake => (Flags & HandBrakeBit) != 0;

    public readonly bool Nitro => (Flags & NitroBit) != 0;

    /// <summary>Steering by the on-screen buttons (and keys); false: tilt.</summary>
    public readonly bool ButtonSteering => (Flags & ButtonSteeringBit) != 0;

    /// <summary>The heading in degrees the stand-up help turns the bike to, when it was asked for in this step.</summary>
    public readonly float? StandUpHeading => (Flags & StandUpBit) != 0 ? _standUpHeading : null;

    /// <summary>Only values and switches a ride can have: a file with others was not written by the game.</summary>
    public readonly bool IsWellFormed => (Flags & ~KnownBits) == 0
        && Throttle is >= 0f and <= 1f && Reverse is >= -1f and <= 0f && Steer is >= -1f and <= 1f && Tilt is >= -1f and <= 1f
        && ((Flags & StandUpBit) != 0 ? float.IsFinite(_standUpHeading) : Bits(_standUpHeading) == 0);

    public readonly void WriteTo(Span<byte> bytes)
    {
        BinaryPrimitives.WriteSingleLittleEndian(bytes, Throttle);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[4..], Reverse);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[8..], Steer);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[12..], Tilt);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[16..], _standUpHeading);
        bytes[20] = Flags;
    }

    public static RideInput ReadFrom(ReadOnlySpan<byte> bytes) => new()
    {
        Throttle = BinaryPrimitives.ReadSingleLittleEndian(bytes),
        Reverse = BinaryPrimitives.ReadSingleLittleEndian(bytes[4..]),
        Steer = BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]),
        Tilt = BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]),
        _standUpHeading = BinaryPrimitives.ReadSingleLittleEndian(bytes[16..]),
        Flags = bytes[20],
    };

    /// <summary>Bit for bit: a replay compares what it reads, not what it rounds to.</summary>
    public readonly bool Equals(RideInput other) => Bits(Throttle) == Bits(other.Throttle) && Bits(Reverse) == Bits(other.Reverse)
        && Bits(Steer) == Bits(other.Steer) && Bits(Tilt) == Bits(other.Tilt) && Flags == other.Flags && Bits(_standUpHeading) == Bits(other._standUpHeading);

    public override readonly bool Equals(object? obj) => obj is RideInput other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Bits(Throttle), Bits(Reverse), Bits(Steer), Bits(Tilt), Flags, Bits(_standUpHeading));

    public static bool operator ==(RideInput left, RideInput right) => left.Equals(right);

    public static bool operator !=(RideInput left, RideInput right) => !left.Equals(right);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    // -0 becomes 0, so that equal steps compare equal and run together.
    private static float Within(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) + 0f : 0f;
}
