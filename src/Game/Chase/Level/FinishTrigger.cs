using Interceptor.Engine;

namespace Interceptor.Game.Chase.Level;

/// <summary>A finish line: the player's bike riding into it completes the level at once, without an arrest.</summary>
public sealed class FinishTrigger : Component, ICollisionHandler
{
    public const string PlayerTag = "Player";
    public const string AiPlayerName = "AI_Player";

    public void OnCollisionBegin(in Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(PlayerTag) && other.Name != AiPlayerName)
        {
            InGameUIManager.Obj?.ShowLevelCompletePage();
        }
    }
}
