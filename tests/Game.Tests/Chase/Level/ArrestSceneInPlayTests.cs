/*
 * Plays level 4 to its win and checks which bikes the arrest scene then shows. The loop sets the
 * player's bike beside the first fleeing bike until the level reports complete. After that the
 * test waits for the final animation and identifies both bikes by their objects' names.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Menus;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Chase.Level;

public class ArrestSceneInPlayTests
{
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    [Fact]
    public void TheArrest_ShowsTheCaughtBikesModel_AndThePlayersBike()
    {
        UpgradePage.SelecetedBikeNo = 6;
        try
        {
            using var game = GameFixture.AtLevel(4);
            UpgradePage.SelecetedBikeNo = 6;
            game.Engine.Scenes.Load(SceneNumbers.InGameName);
            game.Engine.Scenes.LoadPendingNow();
            game.Host.Step();

            // The caught message between catches runs in slow motion: the bikes are reached one after the other.
            while (!InGameUIManager.IsLevelComplete)
            {
                // Index 0 is read again on each pass, so the loop goes for whichever bike then
                // heads the list.
                var target = Controller.AiBike[0];
                var body = Controller.PlayerBike!.GetComponent<PhysicsBody>()!;
                Motorbike_Controller.Freeze(body);
                body.SetPositionAndRotation(target.Transform.Position + new Vector3(0f, 0f, 3f), Quaternion.Identity);
                game.Host.StepSeconds(3);
                // 3600 frames are one minute at 60 a second: a level that cannot be won fails here
                // instead of looping for ever.
                Assert.True(game.Engine.Clock.FrameCount < 60 * 60, "the level was never won");
            }

            var caught = Controller.CaughtBikeModel;
            Assert.NotEqual(0, caught);
            Assert.True(game.Host.StepUntil(() => Controller.FinalAnim!.SceneObject.ActiveSelf, 120));
            var scene = Controller.FinalAnim!.SceneObject.GetComponent<ArrestScenePlayer>()!.Parts!;
            Assert.Equal("FleeingBike" + caught, scene.FleeingBike.Root.Name);
            Assert.False(scene.FleeingBike.Rider.Root.ActiveSelf);
            Assert.Equal("PoliceBike6", scene.PoliceBike.Root.Name);
            Assert.Single(Controller.FinalAnim.Children, c => c.SceneObject.Name.StartsWith("FleeingBike", StringComparison.Ordinal) && !c.SceneObject.IsDestroyed);
        }
        finally
        {
            // The chosen bike is static and would otherwise carry over into later tests.
            UpgradePage.SelecetedBikeNo = 0;
        }
    }
}
