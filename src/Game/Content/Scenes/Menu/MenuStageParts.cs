using Interceptor.Engine;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>What the menu scene's pages show on the stage.</summary>
internal sealed record MenuStageParts(
    SceneObject UpgradeSet,
    SceneObject[] Bikes,
    SceneObject WheelEffect,
    SceneObject CharSet,
    SceneObject[] Riders,
    SceneObject Showcase);
