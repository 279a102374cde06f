/*
 * Two driving states, with path following as the default value.
 */
namespace Interceptor.Game.Vehicles.Pursuit;

public enum AiState
{
    FollowingPath = 0,
    Overtaking = 1,
}
