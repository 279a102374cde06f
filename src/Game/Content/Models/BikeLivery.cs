using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// A bike's paint: main colour, second colour laid in a pattern, the colour of the lettering and the rear
/// plate's digits, the wheel rims', and the text on the flanks ("POLICE" on the police bikes, none on the
/// fleeing ones).
/// </summary>
public sealed record BikeLivery(Color Primary, Color Secondary, BikePattern Pattern, Color Lettering, Color Rims, string Text);
