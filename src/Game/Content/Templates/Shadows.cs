using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Templates;

/// <summary>The contact shadows of the templates: one soft patch on the road under each bike, car, rider and pick-up.</summary>
public static class Shadows
{
    /// <summary>
    /// A patch of the given size under an object; the ray starts <paramref name="rayHeight"/> over the object's
    /// origin (keep it low: what lies between its start and the road would take the shadow).
    /// </summary>
    public static ContactShadow Add(SceneObject o, float width, float length, float rayHeight, float maxHeight = 4f, float opacity = 0.55f)
    {
        var s = o.AddComponent<ContactShadow>();
        s.Width = width;
        s.Length = length;
        s.Offset = new Vector3(0f, rayHeight, 0f);
        s.MaxHeight = maxHeight;
        s.Opacity = opacity;
        s.Skip = o.GetComponent<PhysicsBody>();
        return s;
    }
}
