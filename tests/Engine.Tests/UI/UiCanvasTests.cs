/*
 * Checks how a canvas maps its 1280 by 720 page to the screen, how elements are laid out and
 * transformed inside it, and which graphics it draws in what order. UiBuilder creates the
 * elements, and the results are read only after a Step, which brings the layout and the draw list
 * up to date. Positions are compared in screen pixels, where +Y is down, while element offsets
 * count +Y as up.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.UI;

public class UiCanvasTests
{
    [Theory]
    [InlineData(1280, 720, 1.0, 0, 0)]
    [InlineData(1920, 1080, 1.5, 0, 0)]
    [InlineData(1000, 1000, 0.78125, 0, 218.75)]
    [InlineData(800, 600, 0.625, 0, 75)]
    [InlineData(2560, 720, 1.0, 640, 0)]
    public void Canvas_FitsThePageUniformly_AndCentresIt(int width, int height, double scale, double left, double top)
    {
        // The scale is the smaller of width / 1280 and height / 720, and the space left over is
        // split evenly. For 1000 by 1000 that is 0.78125, so the page is 562.5 high and starts at
        // (1000 - 562.5) / 2 = 218.75.
        using var host = new HeadlessHost();
        host.Backend.ScreenSize = new Vector2(width, height);
        var canvas = UiBuilder.Canvas(host.Engine);
        var corner = UiBuilder.Image(canvas, "corner", UiAnchor.TopLeft, new Vector2(20f, -10f), new Vector2(100f, 50f), Color.Red);
        var middle = UiBuilder.Image(canvas, "middle", UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f), Color.Red);
        var end = UiBuilder.Image(canvas, "end", UiAnchor.BottomRight, Vector2.Zero, new Vector2(40f, 40f), Color.Red);
        host.Step();

        var s = (float)scale;
        Assert.Equal(s, canvas.Scale, 4);
        Assert.Equal(new Rect((float)left, (float)top, 1280f * s, 720f * s), canvas.ScreenRect);
        AssertNear(new Vector2(width / 2f, height / 2f), middle.Rect.ScreenCenter);
        // The top-left element's top-left corner: 20 units in and 10 down from the page's corner.
        var cornerTopLeft = Vector2.Transform(corner.Rect.LocalRect.Min, corner.Rect.ToScreen);
        AssertNear(new Vector2((float)left + (20f * s), (float)top + (10f * s)), cornerTopLeft);
        var endBottomRight = Vector2.Transform(end.Rect.LocalRect.Max, end.Rect.ToScreen);
        AssertNear(new Vector2((float)left + (1280f * s), (float)top + (720f * s)), endBottomRight);
        // The middle of the screen is the middle of the page at whatever scale and margin.
        AssertNear(new Vector2(640f, 360f), canvas.ScreenToCanvas(new Vector2(width / 2f, height / 2f)));
    }

    [Fact]
    public void Stretched_Children_FollowTheirParent_AndTheTransformScalesAboutThePivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var panel = UiBuilder.Rect(canvas, "panel", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 200f));
        var fill = UiBuilder.Image(panel, "fill", UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, -20f), Color.White);
        host.Step();
        // For a stretched element the size is added to the parent's: 400 - 20 by 200 - 20.
        Assert.Equal(new Vector2(380f, 180f), fill.Rect.LayoutSize);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        panel.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        host.Step();
        // Half size about the centre, moved 100 right and 50 up (screen +Y is down).
        var min = Vector2.Transform(fill.Rect.LocalRect.Min, fill.Rect.ToScreen);
        var max = Vector2.Transform(fill.Rect.LocalRect.Max, fill.Rect.ToScreen);
        // The panel's centre goes from (640, 360) to (740, 310), and half of the 380 by 180 fill
        // reaches 95 and 45 to each side of it.
        AssertNear(new Vector2(740f - 95f, 310f - 45f), min);
        AssertNear(new Vector2(740f + 95f, 310f + 45f), max);
    }

    [Fact]
    public void DrawList_IsHierarchyOrder_AndLeavesOutInactiveAndDisabledGraphics()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var back = UiBuilder.Image(canvas, "back", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Black);
        var button = UiBuilder.Button(canvas, "button", "GO", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 80f), Color.Blue);
        var hidden = UiBuilder.Image(canvas, "hidden", UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f), Color.Red);
        var off = UiBuilder.Image(canvas, "off", UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f), Color.Red);
        hidden.SceneObject.SetActive(false);
        off.Enabled = false;
        host.Step();

        var names = canvas.DrawList.Select(g => g.Name).ToArray();
        // A parent comes before its children, so the button's label is drawn over the button. An
        // inactive object and a disabled component are both left out.
        Assert.Equal(["back", "button", "Label"], names);
        Assert.Same(back, canvas.DrawList[0]);
        Assert.IsType<UiText>(canvas.DrawList[2]);
        Assert.True(button.GetComponent<UiRect>()!.IsLaidOut);
        Assert.False(hidden.Rect.IsLaidOut);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // A hundredth of a pixel allows for float rounding in the chained transforms.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
