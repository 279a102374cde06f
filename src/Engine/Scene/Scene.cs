namespace Interceptor.Engine;

/// <summary>One loaded scene: its number, its name and the engine it lives in.</summary>
public sealed class Scene
{
    internal Scene(GameEngine engine, int index, string name)
    {
        Engine = engine;
        Index = index;
        Name = name;
    }

    public GameEngine Engine { get; }

    public int Index { get; }

    public string Name { get; }

    public SceneObject CreateObject(string name, Transform? parent = null) => Engine.CreateObject(name, parent);
}
