namespace Interceptor.Game.Replays;

/// <summary>
/// What the player's bike read in one physics step, in the few steps a replay keeps: throttle and reverse in 256
/// steps, the steering buttons and the tilt in 255, the hand-brake, nitro and steering-mode switches, and a stand-up
/// help asked for with the heading it turns the bike to. The live ride reads these same rounded values, so that its
/// replay drives exactly alike whatever the keys, pad, buttons or autopilot gave.
/// </summary>
public struct RideInput : IEquatable<RideInput>
{
    public const int Size = 7;

    private const byte HandBrakeBit = 1;
    private const byte NitroBit = 2;
    private const byte ButtonSteeringBit = 4;
    private const byte StandUpBit = 8;
    private const byte KnownBits = HandBrakeBit | NitroBit | ButtonSteeringBit | StandUpBit;

    public byte ThrottleStep;
    public byte ReverseStep;
    public sbyte SteerStep;
    public sbyte TiltStep;
    public byte Flags;
    public ushort StandUpHeadingStep;

    public static RideInput From(float throttle, float reverse, float steer, float tilt, bool handBrake, bool nitro, bool buttonSteering, float? standUpHeading)
    {
        var flags = (byte)((handBrake ? HandBrakeBit : 0) | (nitro ? NitroBit : 0) | (buttonSteering ? ButtonSteeringBit : 0) | (standUpHeading != null ? StandUpBit : 0));
        return new RideInput
        {
            ThrottleStep = Unit(throttle),
            ReverseStep = Unit(-reverse),
            SteerStep = Signed(steer),
            TiltStep = Signed(tilt),
            Flags = flags,
            StandUpHeadingStep = standUpHeading is { } h ? Heading(h) : (ushort)0,
        };
    }

    /// <summary>0 to 1.</summary>
    public readonly float Throttle => ThrottleStep / 255f;

    /// <summary>−1 to 0, as the bike's reverse pedal reads.</summary>
    public readonly float Reverse => ReverseStep == 0 ? 0f : -ReverseStep / 255f;

    /// <summary>The steering buttons, −1 (left) to 1.</summary>
    public readonly float Steer => SteerStep / 127f;

    /// <summary>The tilt's sideways reading, −1 to 1.</summary>
    public readonly float Tilt => TiltStep / 127f;

    public readonly bool HandBrake => (Flags & HandBrakeBit) != 0;

    public readonly bool Nitro => (Flags & NitroBit) != 0;

    /// <summary>Steering by the on-screen buttons (and keys); false: tilt.</summary>
    public readonly bool ButtonSteering => (Flags & ButtonSteeringBit) != 0;

    /// <summary>The heading in degrees the stand-up help turns the bike to, when it was asked for in this step.</summary>
    public readonly float? StandUpHeading => (Flags & StandUpBit) != 0 ? StandUpHeadingStep * (360f / 65536f) : null;

    /// <summary>Only the switches a ride can set: a file with others was not written by the game.</summary>
    public readonly bool IsWellFormed => (Flags & ~KnownBits) == 0 && SteerStep != sbyte.MinValue && TiltStep != sbyte.MinValue
        && ((Flags & StandUpBit) != 0 || StandUpHeadingStep == 0);

    public void WriteTo(Span<byte> bytes)
    {
        bytes[0] = ThrottleStep;
        bytes[1] = ReverseStep;
        bytes[2] = (byte)SteerStep;
        bytes[3] = (byte)TiltStep;
        bytes[4] = Flags;
        bytes[5] = (byte)StandUpHeadingStep;
        bytes[6] = (byte)(StandUpHeadingStep >> 8);
    }

    public static RideInput ReadFrom(ReadOnlySpan<byte> bytes) => new()
    {
        ThrottleStep = bytes[0],
        ReverseStep = bytes[1],
        SteerStep = (sbyte)bytes[2],
        TiltStep = (sbyte)bytes[3],
        Flags = bytes[4],
        StandUpHeadingStep = (ushort)(bytes[5] | (bytes[6] << 8)),
    };

    public readonly bool Equals(RideInput other) => ThrottleStep == other.ThrottleStep && ReverseStep == other.ReverseStep
        && SteerStep == other.SteerStep && TiltStep == other.TiltStep && Flags == other.Flags && StandUpHeadingStep == other.StandUpHeadingStep;

    public override readonly bool Equals(object? obj) => obj is RideInput other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(ThrottleStep, ReverseStep, SteerStep, TiltStep, Flags, StandUpHeadingStep);

    public static bool operator ==(RideInput left, RideInput right) => left.Equals(right);

    public static bool operator !=(RideInput left, RideInput right) => !left.Equals(right);

    private static byte Unit(float value) => float.IsFinite(value) ? (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f) : (byte)0;

    private static sbyte Signed(float value) => float.IsFinite(value) ? (sbyte)MathF.Round(Math.Clamp(value, -1f, 1f) * 127f) : (sbyte)0;

    private static ushort Heading(float degrees)
    {
        var d = float.IsFinite(degrees) ? degrees % 360f : 0f;
        if (d < 0f)
        {
            d += 360f;
        }

        return (ushort)((int)MathF.Round(d * (65536f / 360f)) & 0xFFFF);
    }
}
