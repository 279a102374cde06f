/*
 * Drives the engine's UI through a headless host with scripted pointer and touch input, and checks
 * which element receives it. Each test builds its own canvas and elements with UiBuilder, queues
 * input on the host, steps frames so the UI handles it, then reads counters, event logs or element
 * state. Nothing is shared between tests but one constant point, so expected results follow from
 * the sizes and offsets given in each test.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// Where an element anchored at the centre with zero offset has its own centre. Hit positions
    /// are worked out from here: a 200 by 100 button covers x 540 to 740 and y 310 to 410.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    [Fact]
    public void Button_UnderThePointer_IsClickedOnce_AndNotFromOutside()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var clicks = 0;
        var button = UiBuilder.Button(canvas, "b", "OK", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f), Color.Blue, () => clicks++);

        host.Click(new Vector2(100f, 100f));
        Assert.Equal(0, clicks);

        // Lands on (730, 400), 10 units inside the right and far vertical edges, so the hit area
        // must span the full size. The count is read without a Step, so Click has to deliver the
        // whole press and release itself.
        host.Click(Middle + new Vector2(90f, 40f));
        Assert.Equal(1, clicks);
        Assert.Equal(1, button.ClickCount);

        // Pressed inside, released outside: a cancelled click.
        host.PressPointer(Middle);
        host.Step();
        Assert.True(button.IsPressed);
        // Move and release are both queued before a single Step, so the release must be judged at
        // the new position and not at the one where the press began.
        host.MovePointer(new Vector2(10f, 10f));
        host.ReleasePointer();
        host.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void NonInteractableButton_TakesNoClick_AndStillShieldsWhatIsBelow()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var below = 0;
        var above = 0;
        UiBuilder.Button(canvas, "below", "", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 300f), Color.Blue, () => below++);
        var top = UiBuilder.Button(canvas, "above", "", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f), Color.Red, () => above++);
        top.Interactable = false;
        var downs = 0;
        top.Down += _ => downs++;

        // The middle lies in both buttons. All three counters staying at zero shows that the
        // disabled one swallows the press without even raising Down, and does not pass it on to
        // the larger button.
        host.Click(Middle);
        Assert.Equal((0, 0, 0), (above, below, downs));
        Assert.Equal(Color.Red * top.DisabledTint, ((UiImage)top.TargetGraphic!).DrawColor);

        // x 760 is past the small button's edge at 690 but inside the large one's, which ends at
        // 790, so the shield is only as big as the element.
        host.Click(Middle + new Vector2(120f, 0f));
        Assert.Equal(1, below);

        top.Interactable = true;
        host.Click(Middle);
        Assert.Equal((1, 1), (above, below));
    }

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 0, 1)]
    public void Overlapping_TheLaterDrawnWins_AndAPlainImageBlocksUnlessItLetsThePointerThrough(bool imageCatches, int expectedFirst, int expectedSecond)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var first = 0;
        var second = 0;
        UiBuilder.Button(canvas, "first", "", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 200f), Color.Blue, () => first++);
        UiBuilder.Button(canvas, "second", "", UiAnchor.Center, new Vector2(50f, 0f), new Vector2(200f, 200f), Color.Green, () => second++);
        var veil = UiBuilder.Image(canvas, "veil", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0.5f));
        veil.PointerTarget = imageCatches;

        // The buttons cover x 540 to 740 and 590 to 790, so 640 is in both. The second, added
        // later, takes the click unless the veil over the whole canvas catches it first.
        host.Click(Middle);
        Assert.Equal((expectedFirst, expectedSecond), (first, second));
        // A hit other than the veil is turned into null before comparing, so the false row proves
        // only that the veil was not hit; the click counts tell which button was.
        Assert.Equal(imageCatches ? veil : null, host.Engine.Ui.HitTest(Middle) == veil ? veil : null);
    }

    [Fact]
    public void HoldButton_GetsDownAndUp_WhereverThePointerLeaves_AndIsLetGoWhenHidden()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var log = new List<string>();
        var gas = UiBuilder.Button(canvas, "gas", "", UiAnchor.BottomRight, new Vector2(-20f, 20f), new Vector2(160f, 160f), Color.Green);
        gas.Down += _ => log.Add("down");
        gas.Up += _ => log.Add("up");
        gas.AddClickListener(() => log.Add("click"));
        host.Step();
        var at = gas.GetComponent<UiRect>()!.ScreenCenter;

        host.PressPointer(at);
        host.Step(10);
        Assert.Equal(["down"], log);
        Assert.True(gas.IsPressed);
        // Leaving the button while held must not raise Up; that waits for the release. No "click"
        // is logged, because the release happens outside.
        host.MovePointer(new Vector2(5f, 5f));
        host.Step();
        Assert.Equal(["down"], log);
        host.ReleasePointer();
        host.Step();
        Assert.Equal(["down", "up"], log);

        host.PressPointer(at);
        host.Step();
        // Hiding a held button must raise its Up, or a control such as this would stay held. The
        // later release must then add no second Up, hence four entries.
        gas.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(["down", "up", "down", "up"], log);
        host.ReleasePointer();
        host.Step();
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void TwoFingers_HoldTwoButtons_AtOnce()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var left = UiBuilder.Button(canvas, "left", "", UiAnchor.Left, new Vector2(20f, 0f), new Vector2(150f, 150f), Color.Blue);
        var right = UiBuilder.Button(canvas, "right", "", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(150f, 150f), Color.Blue);
        host.Step();

        // Each finger is tracked by its id, so lifting finger 3 completes a click on the left
        // button while finger 7 keeps the right one pressed and unclicked.
        host.Backend.TouchDown(3, left.GetComponent<UiRect>()!.ScreenCenter);
        host.Step();
        host.Backend.TouchDown(7, right.GetComponent<UiRect>()!.ScreenCenter);
        host.Step();
        Assert.True(left.IsPressed && right.IsPressed);

        host.Backend.TouchUp(3);
        host.Step();
        Assert.False(left.IsPressed);
        Assert.True(right.IsPressed);
        Assert.Equal(1, left.ClickCount);
        Assert.Equal(0, right.ClickCount);
    }

    [Fact]
    public void Scrollbar_FollowsTheDrag_AndPlacesItsHandle()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var bar = UiBuilder.Scrollbar(canvas, "bar", UiAnchor.Center, Vector2.Zero, new Vector2(800f, 40f), Color.Gray, Color.White);
        bar.HandleSize = 0.2f;
        var values = new List<float>();
        bar.ValueChanged += values.Add;
        host.Step();

        // Track from x 240 to 1040; a press at 3/4 centres the handle there: (0.75 − 0.1) / 0.8.
        host.PressPointer(new Vector2(840f, 360f));
        host.Step();
        Assert.Equal(0.8125f, bar.Value, 4);
        // Far past the track's end at 1040, so the value must clamp to exactly 1.
        host.MovePointer(new Vector2(2000f, 360f));
        host.Step();
        Assert.Equal(1f, bar.Value);
        host.ReleasePointer();
        host.Step();

        bar.Value = 0.5f;
        host.Step();
        // The handle starts at 0.5 × (1 − 0.2) = 0.4 of the track and ends 0.2 later. The three
        // reported values are the press, the drag and this assignment from code; the release
        // reports none.
        Assert.Equal(new Vector2(0.4f, 0f), bar.Handle!.AnchorMin);
        Assert.Equal(new Vector2(0.6f, 1f), bar.Handle.AnchorMax);
        Assert.Equal(3, values.Count);
        Assert.Equal(0.8125f, values[0], 4);
        Assert.Equal([1f, 0.5f], values[1..]);
    }

    [Fact]
    public void ScaledToNothing_AnElementIsNotHit_AndMovedItIsHitWhereItIsDrawn()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var clicks = 0;
        var button = UiBuilder.Button(canvas, "pop", "", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f), Color.Blue, () => clicks++);
        button.Transform.LocalScale = Vector3.Zero;
        host.Click(Middle);
        Assert.Equal(0, clicks);

        button.Transform.LocalScale = Vector3.One;
        button.Transform.LocalPosition = new Vector3(0f, 1000f, 0f);
        host.Click(Middle);
        Assert.Equal(0, clicks);

        host.Engine.Tweens.Move(button.SceneObject, Vector3.Zero, 0.4f);
        // Outlasts the 0.4 s tween, so the button is back at the centre before the click.
        host.StepSeconds(0.5);
        host.Click(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pulse_BeatsWhileEnabled_AndRestoresTheScale()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var box = UiBuilder.Rect(canvas, "timer", UiAnchor.Top, Vector2.Zero, new Vector2(200f, 60f));
        var pulse = box.SceneObject.AddComponent<UiPulse>();
        pulse.Frequency = 1f;
        pulse.Amplitude = 0.2f;

        // Half of a one-second beat, where the scale should be 1 + 0.2. Disabling must restore it
        // at once, as no frame is stepped before the check.
        host.StepSeconds(0.5);
        Assert.Equal(1.2f, box.Transform.LocalScale.X, 2);
        pulse.Enabled = false;
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }
}
