using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>What the garage shows of a police bike: its name, its three stat bars (0 to 100) and its colour.</summary>
public sealed record BikeStats(string Name, int Speed, int Acceleration, int Suspension, Color Color, BikeStyle Style);
