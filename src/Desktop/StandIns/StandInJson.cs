using System.Text.Json.Serialization;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// The stand-ins' state files as JSON, worked out when the game is built: reading and writing them by reflection
/// cost a headless ride a tenth of a second at start (the first save of the push service's state alone).
/// A null where the state has a list or a name is refused: it would only throw later, in the middle of play.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(PushServiceState))]
[JsonSerializable(typeof(GameServicesState))]
[JsonSerializable(typeof(SocialState))]
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class StandInJson : JsonSerializerContext;
