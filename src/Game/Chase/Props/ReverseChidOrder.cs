using System.Globalization;
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Chase.Props;

/// <summary>Makes a path laid out one way run the other: child k takes the place of child n − 1 − k and the name k.</summary>
public sealed class ReverseChidOrder : Component
{
    public List<Transform> points = [];
    public List<Vector3> PointsPosi = [];

    protected override void OnCreate()
    {
        foreach (var child in Transform.Children)
        {
            PointsPosi.Add(child.Position);
            points.Add(child);
        }

        var n = points.Count;
        for (var k = 0; k < n; k++)
        {
            points[k].Position = PointsPosi[n - 1 - k];
            points[k].SceneObject.Name = k.ToString(CultureInfo.InvariantCulture);
        }
    }
}
