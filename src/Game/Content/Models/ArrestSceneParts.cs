using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The handcuff scene: its own camera (off until played), both body models of the officer and of the caught
/// rider (one of each shows), the cuffs on the caught riders' wrists (hidden until cuffed), a parked police bike
/// with its lamps flashing and the fleeing bike on its side. The root stands on the road at the arrest anchor.
/// </summary>
public sealed record ArrestSceneParts(
    SceneObject Root,
    Camera Camera,
    IReadOnlyList<RiderParts> Officers,
    IReadOnlyList<RiderParts> Suspects,
    IReadOnlyList<SceneObject> Cuffs,
    PoliceBikeParts PoliceBike,
    FleeingBikeParts FleeingBike,
    ArrestScenePlayer Player);
