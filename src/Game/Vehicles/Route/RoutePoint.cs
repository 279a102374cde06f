using System.Numerics;

namespace Interceptor.Game.Vehicles.Route;

/// <summary>A point on a route and the unit direction the route runs there.</summary>
public readonly record struct RoutePoint(Vector3 position, Vector3 direction);
