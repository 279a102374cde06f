using System.Numerics;

namespace Interceptor.Game.Content.Levels;

/// <summary>One piece of scenery: which kind of the theme's kit (a roll from 0 to 1), where, facing, how big.</summary>
public readonly record struct SceneryPlacement(float KindRoll, Vector3 Position, float Yaw, float Scale, bool NearRoad);
