using Interceptor.Engine;

namespace Interceptor.Game.Content.Scenes;

/// <summary>Moves on to another scene as soon as this scene has had its first frame.</summary>
public sealed class LoadSceneOnStart : Component
{
    public string SceneName { get; set; } = SceneNumbers.MenuName;

    protected override void OnStart() => Engine.Scenes.Load(SceneName);
}
