using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

/// <summary>Marks its object, when created, to live through every scene change (the start scene's manager object).</summary>
public sealed class KeepAliveMark : Component
{
    protected override void OnCreate() => Engine.Scenes.KeepAlive(SceneObject);
}
