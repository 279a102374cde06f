/*
 * Feeds keys, sticks, pad buttons, touches and tilt into a headless host and checks what the
 * engine's input reports. Device state set on the host or its backend is read after at least one
 * Step, since the tests advance a frame before each check. Ramp and dead zone values are worked
 * out from the default frame of 1/60 s and the settings on Input.
 */
using System.Numerics;
using EngineInput = Interceptor.Engine.Input;

namespace Interceptor.Engine.Tests.Devices;

public class InputTests
{
    [Fact]
    public void HorizontalAxis_RampsWithTheKeys_SnapsThroughZero_AndFallsBack()
    {
        // 1/60 s frames: 3 units per second is 0.05 a frame.
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Hold(Key.D);
        host.Step(10);
        // Ten frames at 0.05 give 0.5 on the smoothed axis, while the raw axis is already at 1.
        // Twenty more would reach 1.5, so the value is held at 1.
        Assert.Equal(0.5f, input.GetAxis(EngineInput.Horizontal), 3);
        Assert.Equal(1f, input.GetAxisRaw(EngineInput.Horizontal));
        host.Step(20);
        Assert.Equal(1f, input.GetAxis(EngineInput.Horizontal));

        host.Release(Key.D);
        host.Hold(Key.Left);
        host.Step();
        // The axis stood at 1. Reversing drops it to zero first and then ramps one frame, giving
        // -0.05 instead of 0.95.
        Assert.Equal(-0.05f, input.GetAxis(EngineInput.Horizontal), 3);

        host.Release(Key.Left);
        // A single step of ramp has to be undone here, so the axis must land on exactly zero and
        // stay there without swinging past it.
        host.Step(30);
        Assert.Equal(0f, input.GetAxis(EngineInput.Horizontal));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.19 with the remaining travel stretched to the full range:
    /// (0.595 - 0.19) / 0.81 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.595f, 0.5f)]
    public void Stick_HasADeadZone_AndFillsTheRestOfItsTravel(float stick, float expected)
    {
        using var host = new HeadlessHost();
        host.SetStick(new Vector2(stick, 0f));
        host.Step();
        Assert.Equal(expected, host.Engine.Input.GetAxis(EngineInput.Horizontal), 3);
    }

    /// <summary>
    /// The dead zone is taken off first, (0.65 - 0.3) / 0.7 = 0.5, then sensitivity multiplies.
    /// 0.75 * 2 = 1.5 is cut to 1, and a sensitivity of 0.5 leaves a full stick at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 0.25f, 0f)]
    [InlineData(0.3f, 1f, 0.65f, 0.5f)]
    [InlineData(0f, 2f, 0.25f, 0.5f)]
    [InlineData(0f, 2f, 0.75f, 1f)]
    [InlineData(0.2f, 0.5f, 1f, 0.5f)]
    public void PlayerDeadZone_AndStickSensitivity_ShapeTheStick(float deadZone, float sensitivity, float stick, float expected)
    {
        using var host = new HeadlessHost();
        host.Engine.Input.DeadZone = deadZone;
        host.Engine.Input.StickSensitivity = sensitivity;
        host.SetStick(new Vector2(stick, 0f));
        host.Step();
        Assert.Equal(expected, host.Engine.Input.GetAxis(EngineInput.Horizontal), 3);
    }

    [Fact]
    public void KeySensitivity_ScalesHowFastTheKeysRamp()
    {
        using var host = new HeadlessHost();
        host.Engine.Input.KeySensitivity = 2f;
        host.Hold(Key.D);
        host.Step(5);
        // Five frames of 0.05 at double sensitivity: 5 * 0.05 * 2 = 0.5.
        Assert.Equal(0.5f, host.Engine.Input.GetAxis(EngineInput.Horizontal), 3);
    }

    [Fact]
    public void Vertical_AndJump_ComeFromKeysOrPad()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.SetStick(new Vector2(0f, 1f));
        host.Backend.Hold(GamepadButton.South);
        host.Step();
        Assert.Equal(1f, input.GetAxis(EngineInput.Vertical));
        Assert.True(input.GetButtonDown(EngineInput.Jump));
        // The button stays held over a second frame, so it still reads as held but no longer as
        // newly pressed.
        host.Step();
        Assert.True(input.GetButton(EngineInput.Jump));
        Assert.False(input.GetButtonDown(EngineInput.Jump));
        // An axis name that is not known reads as zero and does not throw.
        Assert.Equal(0f, input.GetAxis("Fire9"));
    }

    /// <summary>
    /// Maps -1..1 onto 0..1 as (raw + 1) / 2, and NaN becomes 0 so that a bad reading cannot press
    /// the pedal.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Trigger_RestingAtMinusOne_ReadsZero(float raw, float expected) =>
        Assert.Equal(expected, EngineInput.TriggerFromSigned(raw));

    [Fact]
    public void Tilt_FollowsTheSteering_UnlessASensorSpeaks()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Step();
        Assert.Equal(new Vector3(0f, 0f, -1f), input.Acceleration);

        host.Hold(Key.Right);
        // The key ramp is full after 20 frames, so 40 leave the simulated tilt wholly on X. Its
        // length stays 1, as a gravity direction should.
        host.Step(40);
        Assert.Equal(1f, input.Acceleration.X, 3);
        Assert.Equal(1f, input.Acceleration.Length(), 3);

        host.Backend.Tilt = new Vector3(-0.3f, 0.1f, -0.9f);
        host.Step();
        // A sensor reading replaces the simulated tilt as it is: this vector is about 0.95 long
        // and is not normalised.
        Assert.Equal(new Vector3(-0.3f, 0.1f, -0.9f), input.Acceleration);
    }

    [Fact]
    public void Touches_BeginAreHeldAndEnd_ByTheirIds()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Backend.TouchDown(4, new Vector2(10f, 10f));
        host.Step();
        Assert.Equal([new Touch(4, new Vector2(10f, 10f), TouchPhase.Began)], Touches(input));

        host.Backend.TouchDown(9, new Vector2(50f, 50f));
        // A second TouchDown with an id that is already down moves that touch, so it reports Held
        // and not another Began.
        host.Backend.TouchDown(4, new Vector2(12f, 10f));
        host.Step();
        Assert.Equal([TouchPhase.Held, TouchPhase.Began], Touches(input).Select(t => t.Phase));

        host.Backend.TouchUp(4);
        host.Step();
        // The ended touch comes after the one still down and is reported for this frame only; the
        // next step drops it. Callers should therefore follow a touch by its id, not its index.
        Assert.Equal([(9, TouchPhase.Held), (4, TouchPhase.Ended)], Touches(input).Select(t => (t.Id, t.Phase)));
        host.Step();
        Assert.Equal([9], Touches(input).Select(t => t.Id));
    }

    [Fact]
    public void BackKey_IsEscape_PressedThisFrameOnly()
    {
        using var host = new HeadlessHost();
        host.Hold(Key.Escape);
        host.Step();
        Assert.True(host.Engine.Input.IsBackPressed);
        host.Step();
        Assert.False(host.Engine.Input.IsBackPressed);
    }

    /// <summary>
    /// Copies the indexed touches of the current frame into a list so the tests can compare and
    /// project them.
    /// </summary>
    private static List<Touch> Touches(Interceptor.Engine.Input input)
    {
        var list = new List<Touch>();
        for (var i = 0; i < input.TouchCount; i++)
        {
            list.Add(input.GetTouch(i));
        }

        return list;
    }
}
