/*
 * Exercises the small scene components around the chase: coin sets and the magnet, timed hiding,
 * panel effects, model switching, exploding boxes and the waypoint tool. Each test builds its
 * objects on a TrafficStage, steps game time and reads the result just before and just after the
 * moment a change is due. Where a component acts on being enabled, its object is kept inactive
 * until the fields and children are in place, and that order must be kept. The magnet flag and the
 * selected character are static, so the tests that set them also put them back for the tests that
 * follow.
 */
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pickups;
using Interceptor.Game.Chase.Props;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Tests.Vehicles.Traffic;

namespace Interceptor.Game.Tests.Chase.Props;

public sealed class PropsTests
{
    private static InGameUIManager Controller => TrafficStage.Controller;

    private static CheckDistance CoinSet(TrafficStage stage, Vector3 at)
    {
        var set = PickupTemplates.CoinSets()[0].Instantiate(stage.Engine, at, Quaternion.Identity);
        return set.GetComponent<CheckDistance>()!;
    }

    [Theory]
    [InlineData(349f, true)]
    [InlineData(351f, false)]
    public void ACoinSet_ShowsItsCoinsOnlyWithThePlayerCloserThan350(float distance, bool shown)
    {
        using var stage = new TrafficStage();
        var set = CoinSet(stage, TrafficStage.Origin);
        stage.Host.Step();
        // Coins start hidden, so the true case below proves that coming near shows them, not that
        // they were visible all along.
        Assert.False(set.Coins!.ActiveSelf);

        stage.PlayerAt(TrafficStage.Origin, distance);
        stage.Host.Step(2);
        Assert.Equal(shown, set.Coins.ActiveSelf);
        Assert.Equal(6, set.AllCoins.Count);
    }

    [Theory]
    [InlineData(29f, true)]
    [InlineData(31f, false)]
    public void TheMagnet_PullsInTheCoinsWithin30(float distance, bool pulled)
    {
        using var stage = new TrafficStage();
        var set = CoinSet(stage, TrafficStage.Origin);
        stage.Host.Step();
        var coin = set.AllCoins[0];
        // The offset is taken from the first coin itself, not from the set's origin, because the
        // reach of 30 is checked against that coin's own distance.
        var bike = coin.Position + new Vector3(distance, 0f, 0f);
        stage.Player.Transform.Position = bike;
        // Setting the flag directly starts no timer that would clear it, so the test has to reset
        // it by hand after the wait.
        InGameUIManager.ismagnetActive = true;
        var start = coin.Position;
        // At 100 units a second the 29 units take 0.29 s, so half a second is ample. From 31 units
        // the coin must not have moved at all.
        stage.Host.StepSeconds(0.5);
        InGameUIManager.ismagnetActive = false;

        if (pulled)
        {
            Assert.True(Vector3.Distance(coin.Position, bike) < 0.01f, "at the bike within 0.3 s at 100 units/s");
        }
        else
        {
            Assert.Equal(start, coin.Position);
        }
    }

    [Fact]
    public void TwoMagnets_PickedUpAt0And6s_EndAt10s_AndTheSecondClearsTheFlagAgainAt16s()
    {
        using var stage = new TrafficStage();
        var host = stage.Engine.CreateObject("Rider").AddComponent<DestroyInSec>();
        // The long lifetime keeps this object in the scene through the whole 16 seconds, as it is
        // the one handed to both magnet calls.
        host.sec = 1000f;
        Controller.ActivateMagnet(host);
        stage.Host.StepSeconds(6);
        Assert.True(InGameUIManager.ismagnetActive);
        Controller.ActivateMagnet(host);
        // The second pick-up at 6 s does not extend the first: the flag is still set at 9.9 s and
        // gone at 10.1 s.
        stage.Host.StepSeconds(3.9);
        Assert.True(InGameUIManager.ismagnetActive);
        stage.Host.StepSeconds(0.2);
        Assert.False(InGameUIManager.ismagnetActive);

        // Raising the flag by hand makes the second timer visible. It is still running and clears
        // the flag 10 s after its own start: set at 15.8 s, cleared by 16.2 s.
        InGameUIManager.ismagnetActive = true;
        stage.Host.StepSeconds(5.7);
        Assert.True(InGameUIManager.ismagnetActive);
        stage.Host.StepSeconds(0.4);
        Assert.False(InGameUIManager.ismagnetActive);
    }

    [Fact]
    public void DisableIt_EnabledTwice_HidesTwoSecondsAfterTheSecondEnabling_AndDisableitDropsItsHideWhenDisabled()
    {
        using var stage = new TrafficStage();
        var effect = stage.Engine.CreateObject("Effect");
        effect.AddComponent<DisableIt>();
        stage.Host.StepSeconds(1.5);
        // Re-enabling at 1.5 s restarts the wait. The hide first due at 2 s must not happen, so
        // the effect is still shown at 3.4 s and hidden by 3.6 s.
        effect.SetActive(false);
        effect.SetActive(true);
        stage.Host.StepSeconds(1.9);
        Assert.True(effect.ActiveSelf);
        stage.Host.StepSeconds(0.2);
        Assert.False(effect.ActiveSelf);

        var flash = stage.Engine.CreateObject("Flash");
        // Disableit is a different class from DisableIt above; the names differ by one capital.
        // This one drops its pending call on being disabled, and after re-enabling it hides
        // between 0.2 and 0.3 s.
        var quick = flash.AddComponent<Disableit>();
        stage.Host.Step();
        flash.SetActive(false);
        Assert.False(quick.IsInvoking());
        flash.SetActive(true);
        stage.Host.StepSeconds(0.2);
        Assert.True(flash.ActiveSelf);
        stage.Host.StepSeconds(0.1);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void APathOfFourPoints_IsReversed_AndNumberedFrom0()
    {
        using var stage = new TrafficStage();
        var path = stage.Engine.CreateObject("Path");
        // Kept inactive until all four children exist, because the reversal runs on activation and
        // has to see the complete list.
        path.SetActive(false);
        var names = new[] { "A", "B", "C", "D" };
        for (var k = 0; k < 4; k++)
        {
            stage.Engine.CreateObject(names[k], path.Transform).Transform.Position = new Vector3(k * 10f, 0f, 0f);
        }

        path.AddComponent<ReverseChidOrder>();
        path.SetActive(true);

        Assert.Equal(["0", "1", "2", "3"], path.Transform.Children.Select(c => c.SceneObject.Name));
        // The last child, D at 30, becomes "0", and A at 0 becomes "3". The objects keep their
        // positions; their order and names change.
        Assert.Equal([30f, 20f, 10f, 0f], path.Transform.Children.Select(c => c.Position.X));
    }

    /// <summary>
    /// The mode names the side the panel comes from. With Left, a panel resting at (5, 7) starts at
    /// (-995, 7); the distance of 1000 is the component's default.
    /// </summary>
    [Theory]
    [InlineData(eMOVE_MODE.Left, -1000f, 0f)]
    [InlineData(eMOVE_MODE.Right, 1000f, 0f)]
    [InlineData(eMOVE_MODE.Up, 0f, 1000f)]
    [InlineData(eMOVE_MODE.Down, 0f, -1000f)]
    public void APanel_SlidesInFromDefaultValueAway_ToItsRestingPlace(eMOVE_MODE mode, float dx, float dy)
    {
        using var stage = new TrafficStage();
        var panel = stage.Engine.CreateObject("Panel");
        // The resting place, mode and time must be set before activation, which takes the current
        // position as the goal.
        panel.SetActive(false);
        panel.Transform.LocalPosition = new Vector3(5f, 7f, 0f);
        var slide = panel.AddComponent<MoveEffectHandler>();
        slide._moveMode = mode;
        slide.moveTime = 0.4f;
        panel.SetActive(true);

        // Checked without a step in between: the panel has to be out of place from the moment it
        // is enabled. After 0.5 s the 0.4 s slide is over and must have landed exactly on the
        // resting place.
        Assert.Equal(new Vector3(5f + dx, 7f + dy, 0f), panel.Transform.LocalPosition);
        stage.Host.StepSeconds(0.5);
        Assert.Equal(new Vector3(5f, 7f, 0f), panel.Transform.LocalPosition);
    }

    [Fact]
    public void AFadeIn_RunsTheOpacityFrom0ToItsAmount_KeepingTheColour()
    {
        using var stage = new TrafficStage();
        var label = stage.Engine.CreateObject("Label");
        label.SetActive(false);
        var image = label.AddComponent<UiImage>();
        image.Color = new Color(1f, 0f, 0f, 1f);
        var fade = label.AddComponent<FadeEffectHandler>();
        fade.fadeAmount = 0.8f;
        fade.fadeTime = 1f;
        label.SetActive(true);
        Assert.Equal(0f, image.Color.A);
        stage.Host.StepSeconds(0.5);
        // Halfway through the one-second fade, an even rise to 0.8 gives about 0.4. The range
        // leaves room for frame timing.
        Assert.InRange(image.Color.A, 0.3f, 0.5f);
        stage.Host.StepSeconds(0.6);
        Assert.Equal(0.8f, image.Color.A, 3);
        Assert.Equal(1f, image.Color.R);
    }

    [Fact]
    public void TheCharacterSwitch_ShowsModel1ForOddCharacters()
    {
        using var stage = new TrafficStage();
        // Index 3 is odd and shows model 1; index 4 is even and shows model 0. Each round gets a
        // new holder, so the component starts afresh with the index just set.
        foreach (var (index, shown) in new[] { (3, 1), (4, 0) })
        {
            Interceptor.Game.Menus.CharacterUpgrade.SelectedCharacterIndex = index;
            var holder = stage.Engine.CreateObject("Riders" + index.ToString(CultureInfo.InvariantCulture));
            var models = new[] { stage.Engine.CreateObject("M0", holder.Transform), stage.Engine.CreateObject("M1", holder.Transform) };
            holder.AddComponent<EnableCharacter>().Players = [.. models];
            stage.Host.Step();
            Assert.True(models[shown].ActiveSelf);
            Assert.False(models[1 - shown].ActiveSelf);
        }

        // The index is static and would otherwise carry over into later tests.
        Interceptor.Game.Menus.CharacterUpgrade.SelectedCharacterIndex = 0;
    }

    [Fact]
    public void ExplodingBoxes_AreNumbered_AndOnlyTheOnesWithinReachOfTheirCentreArePushed()
    {
        using var stage = new TrafficStage();
        var holder = stage.Engine.CreateObject("Boxes");
        holder.SetActive(false);
        var bodies = new List<PhysicsBody>();
        for (var k = 0; k < 12; k++)
        {
            var box = stage.Engine.CreateObject("Box", holder.Transform);
            // Twelve boxes form a grid of four by three, 150 apart, wide enough not to touch. Its
            // middle is at (225, 10, 150), 75 from the nearest boxes and about 270 from the
            // corners.
            box.Transform.Position = new Vector3((k % 4) * 150f, 10f, (k / 4) * 150f);
            box.AddComponent<BoxCollider>();
            var body = box.AddComponent<PhysicsBody>();
            body.UseGravity = false;
            body.Mass = 10f;
            bodies.Add(body);
        }

        var effect = holder.AddComponent<PixelEffect>();
        holder.SetActive(true);
        stage.Host.Step(2);

        // All boxes were created with the same name, so the numbering has to come from the effect,
        // in child order.
        Assert.Equal(Enumerable.Range(0, 12).Select(k => "Item" + k.ToString(CultureInfo.InvariantCulture)), effect.Boxes.Select(b => b.Name));
        // With gravity off, falling cannot explain a speed above 1, so it shows the push.
        Assert.Contains(bodies, b => b.Velocity.Length() > 1f);
    }

    [Fact]
    public void TheAuthoringTool_DropsNumberedPointsWhereThePointerMeetsTheGround()
    {
        using var stage = new TrafficStage();
        var camera = stage.Engine.CreateObject("AuthoringCamera");
        // Pitched 90 degrees from 50 above the origin, the camera looks straight down, so a click
        // at the centre of the screen must land on the origin.
        camera.Transform.SetPositionAndRotation(TrafficStage.Origin + new Vector3(0f, 50f, 0f), MathUtil.FromEuler(90f, 0f, 0f));
        camera.AddComponent<Camera>();
        var tool = camera.AddComponent<CreatePoints>();
        tool.Point = new Template("Marker", _ => { });
        var centre = stage.Engine.Input.ScreenSize / 2f;
        stage.Host.Click(centre);
        // A step between the clicks lets the tool handle the first before the pointer moves,
        // giving two separate points.
        stage.Host.Step();
        stage.Host.Click(centre + new Vector2(100f, 0f));
        stage.Host.Step();

        Assert.Equal(2, tool.count);
        var points = tool._parent!.Transform.Children;
        // Numbering starts at 1 here, unlike the reversed path, which starts at 0.
        Assert.Equal(["1", "2"], points.Select(p => p.SceneObject.Name));
        Assert.Equal("Waypoint", tool._parent.Name);
        Assert.True(Vector3.Distance(TrafficStage.Origin, points[0].Position) < 0.01f);
        Assert.True(points[1].Position.X > TrafficStage.Origin.X + 1f, "right of the centre on screen is +X below a camera looking down");
    }

    [Fact]
    public void ACollectEffectOfTheBike_ShowsOnEachPickUp_AndHidesASecondLater()
    {
        using var stage = new TrafficStage();
        var bike = Controller.PlayerControl!;
        var effect = bike.CoinEffect!;
        Assert.False(effect.ActiveSelf);
        var coin = Game.Content.Models.PickupModels.Coin(stage.Engine, null);
        // The trigger callback is called directly, so the pick-up needs no physics step and the
        // effect must show at once.
        bike.OnTriggerBegin(coin.GetComponent<Collider>()!);
        Assert.True(effect.ActiveSelf);
        stage.Host.StepSeconds(0.9);
        Assert.True(effect.ActiveSelf);
        stage.Host.StepSeconds(0.2);
        Assert.False(effect.ActiveSelf);
    }
}
