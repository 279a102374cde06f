using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// An object template: a named factory that builds a fresh copy of an object tree. The copy's creation calls
/// run inside <see cref="Instantiate(GameEngine, Vector3, Quaternion, Transform?)"/>, so the caller can set
/// fields before the copy's start call.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(GameEngine engine, Transform? parent = null) =>
        Build(engine, parent, null);

    /// <summary>A copy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(GameEngine engine, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(engine, parent, (position, rotation));

    private SceneObject Build(GameEngine engine, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var lifecycle = engine.Lifecycle;
        lifecycle.Suspended++;
        SceneObject root;
        try
        {
            root = engine.CreateObject(Name, parent);
            _build(root);
            if (pose is { } p)
            {
                root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            }
        }
        finally
        {
            lifecycle.Suspended--;
        }

        if (lifecycle.Suspended == 0)
        {
            lifecycle.SyncTree(root);
        }

        return root;
    }
}
