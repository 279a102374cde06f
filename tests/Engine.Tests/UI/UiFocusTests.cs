/*
 * Checks focus movement by keys and gamepad, clicks on the focused button, the focus ring giving
 * way to the mouse, clipping of pointer hits, and audio volumes. Most focus tests take a host and
 * four buttons from Grid, send input through Press or by holding it on the backend, and then look
 * at Ui.Focused and the click counts. Input takes effect only when the host steps.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.UI;

public class UiFocusTests
{
    /// <summary>A 2 by 2 grid of buttons on a navigable canvas, each counting its clicks.</summary>
    private static (HeadlessHost Host, UiButton[] Grid) Grid(bool navigable = true)
    {
        var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        canvas.Navigable = navigable;
        var grid = new UiButton[4];
        for (var i = 0; i < 4; i++)
        {
            // Gives 0 and 1 as the top row, 2 and 3 as the bottom one, since +Y is up: index 2 is
            // at (-150, -100).
            var at = new Vector2((i % 2 * 300f) - 150f, 100f - (i / 2 * 200f));
            grid[i] = UiBuilder.Button(canvas, "b" + i, "B", UiAnchor.Center, at, new Vector2(200f, 100f), Color.Blue, () => { });
        }

        // Lays the buttons out, so that a test can navigate or point at them right away.
        host.Step();
        return (host, grid);
    }

    /// <summary>
    /// The second step lets the engine see the key up, so the next Press of the same key counts as
    /// new.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.Hold(key);
        host.Step();
        host.Release(key);
        host.Step();
    }

    [Fact]
    public void Arrows_MoveToTheNearestButtonThatWay_AndEnterClicksIt()
    {
        var (host, grid) = Grid();
        using var _ = host;
        Assert.Null(host.Engine.Ui.Focused);
        Press(host, Key.Down);
        // With nothing focused, the first arrow only picks a starting button and does not move
        // down from it.
        Assert.Same(grid[0], host.Engine.Ui.Focused);
        Assert.True(host.Engine.Ui.FocusVisible);
        Press(host, Key.Right);
        Assert.Same(grid[1], host.Engine.Ui.Focused);
        Press(host, Key.Right);
        // There is no button further right, and the focus does not wrap round.
        Assert.Same(grid[1], host.Engine.Ui.Focused);
        Press(host, Key.Down);
        Assert.Same(grid[3], host.Engine.Ui.Focused);
        Press(host, Key.Left);
        Assert.Same(grid[2], host.Engine.Ui.Focused);

        Press(host, Key.Enter);
        host.Hold(Key.LeftAlt);
        Press(host, Key.Enter);
        host.Release(Key.LeftAlt);
        host.Backend.GamepadConnected = true;
        host.Backend.Hold(GamepadButton.South);
        host.Step();
        host.Backend.Release(GamepadButton.South);
        host.Step();
        // Two clicks from three presses: Enter and the gamepad's South button count, Enter with
        // Alt held does not.
        Assert.Equal([0, 0, 2, 0], grid.Select(b => b.ClickCount));

        host.Backend.Hold(GamepadButton.DpadUp);
        host.Step();
        Assert.Same(grid[0], host.Engine.Ui.Focused);

        // A flick of the stick is one step; held over, it does not repeat.
        host.SetStick(new Vector2(0f, -0.9f));
        host.Step(5);
        Assert.Same(grid[2], host.Engine.Ui.Focused);
        // The stick turns without passing through the centre, and the new direction still counts
        // as a step.
        host.SetStick(new Vector2(0.9f, 0f));
        host.Step();
        Assert.Same(grid[3], host.Engine.Ui.Focused);
        host.SetStick(new Vector2(0f, 0.9f));
        host.Step();
        Assert.Same(grid[1], host.Engine.Ui.Focused);
        host.SetStick(Vector2.Zero);
        host.Step();

        // The mouse over empty space leaves the ring; onto a button it takes over: the ring goes, the focus stays.
        host.Backend.Pointer = new Vector2(10f, 10f);
        host.Step();
        Assert.True(host.Engine.Ui.FocusVisible);
        // The centre of grid[3]: 150 right of and 100 below the screen's middle at (640, 360). The
        // focus stays on grid[1], so hovering does not move it.
        host.Backend.Pointer = new Vector2(790f, 460f);
        host.Step();
        Assert.False(host.Engine.Ui.FocusVisible);
        Assert.Same(grid[1], host.Engine.Ui.Focused);
    }

    [Fact]
    public void APopUpOverThePage_KeepsTheFocus_AndHiddenOrDisabledButtonsAreSkipped()
    {
        var (host, grid) = Grid();
        using var _ = host;
        host.Engine.Ui.Focus(grid[0]);
        grid[1].Interactable = false;
        grid[2].SceneObject.SetActive(false);
        Press(host, Key.Down);
        // The button straight below is inactive, so the focus goes to the diagonal one. The row's
        // other button is not interactable and is passed over in the same way.
        Assert.Same(grid[3], host.Engine.Ui.Focused);
        Press(host, Key.Left);
        Assert.Same(grid[0], host.Engine.Ui.Focused);
        Press(host, Key.Right);
        Assert.Same(grid[3], host.Engine.Ui.Focused);

        // A full-page blocker with one button on it: only that button can be reached.
        var canvas = grid[0].Transform.Parent!.SceneObject.GetComponent<UiCanvas>()!;
        var shade = UiBuilder.Image(canvas, "shade", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        shade.Rect.Fill();
        var ok = UiBuilder.Button(shade, "ok", "OK", UiAnchor.Center, new Vector2(0f, -250f), new Vector2(200f, 80f), Color.Green, () => { });
        // The shade was added last and lies over the grid, and the step lays it out before focus
        // is tested against it.
        host.Step();
        Assert.False(host.Engine.Ui.CanFocus(grid[3]));
        Press(host, Key.Up);
        // The focused button is now covered, so the arrow goes to the one button in reach,
        // although that lies lower on the screen and not above.
        Assert.Same(ok, host.Engine.Ui.Focused);
        Press(host, Key.Up);
        Assert.Same(ok, host.Engine.Ui.Focused);
    }

    [Fact]
    public void ACanvasNotMarkedNavigable_IgnoresTheArrows()
    {
        var (host, grid) = Grid(navigable: false);
        using var _ = host;
        Press(host, Key.Down);
        Press(host, Key.Enter);
        Assert.Null(host.Engine.Ui.Focused);
        // Enter has no focused button to click, so the counts stay at 0.
        Assert.All(grid, b => Assert.Equal(0, b.ClickCount));
    }

    [Fact]
    public void AClippingParent_HidesChildrenOutsideIt_FromThePointer()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        var view = UiBuilder.Rect(canvas, "view", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 200f));
        view.ClipChildren = true;
        var inside = UiBuilder.Button(view, "in", "IN", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f), Color.Blue);
        var outside = UiBuilder.Button(view, "out", "OUT", UiAnchor.Center, new Vector2(400f, 0f), new Vector2(100f, 100f), Color.Blue);
        host.Step();
        Assert.Same(inside, host.Engine.Ui.SelectableAt(new Vector2(640f, 360f)));
        // The second button's centre is at x 640 + 400 = 1040, but the view ends at 840, so a
        // point on the button finds nothing.
        Assert.Null(host.Engine.Ui.SelectableAt(new Vector2(1040f, 360f)));
        // The clip is the view's own rectangle on the screen, not that of the button.
        Assert.Equal(new Rect(440f, 260f, 400f, 200f), outside.TargetGraphic!.ScreenClip);
    }

    [Fact]
    public void PlayerVolumes_ScaleMusicAndEffectsApart()
    {
        using var host = new HeadlessHost();
        var music = host.Engine.CreateObject("m").AddComponent<AudioSource>();
        music.IsMusic = true;
        var fx = host.Engine.CreateObject("f").AddComponent<AudioSource>();
        var audio = host.Engine.Audio;
        (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume, audio.Volume) = (0.5f, 0.4f, 0.8f, 1f);
        // The gain is the product of the master volume, the kind's volume and Volume: 0.5 * 0.4 *
        // 1 for music and 0.5 * 0.8 * 1 for effects.
        Assert.Equal((0.2f, 0.4f), (music.Gain, fx.Gain));
        audio.Volume = 0f;
        Assert.Equal((0f, 0f), (music.Gain, fx.Gain));
        audio.MasterVolume = float.NaN;
        // NaN is not stored, as it would spread into each gain computed from it; the volume reads
        // as 1 instead.
        Assert.Equal(1f, audio.MasterVolume);
    }
}
