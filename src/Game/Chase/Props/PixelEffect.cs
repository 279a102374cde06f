/*
 * On start, gathers the child objects into Boxes, then ShowEffect pushes each one with an
 * explosion force and renames it by its place in the list.
 */
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Chase.Props;

/// <summary>Blows its child boxes apart, each from its own random centre, and numbers them.</summary>
public sealed class PixelEffect : Component
{
    public const float Strength = 1_500_000f;
    public const float Radius = 505f;

    public List<SceneObject> Boxes = [];

    protected override void OnStart()
    {
        foreach (var child in Transform.Children)
        {
            // Appends to whatever Boxes already holds, and the names Item0, Item1 and so on follow
            // that order.
            Boxes.Add(child.SceneObject);
        }

        ShowEffect();
    }

    public void ShowEffect()
    {
        for (var k = 0; k < Boxes.Count; k++)
        {
            var box = Boxes[k];
            var center = new Vector3(Random.Range(-550f, 550f), Random.Range(20f, 50f), Random.Range(-550f, 550f));
            // A box without a PhysicsBody gets no push but is still renamed.
            box.GetComponent<PhysicsBody>()?.AddExplosionForce(Strength, center, Radius);
            box.Name = "Item" + k.ToString(CultureInfo.InvariantCulture);
        }
    }
}
