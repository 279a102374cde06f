/*
 * Checks that static fields of the game assembly let go of a level once it is left or its engine
 * is disposed. StaticsHolding scans those fields by reflection and returns the ones whose scene
 * object matches a condition. The test runs it while a level is live, after loading the menu,
 * after disposal and again with a second engine.
 */
using System.Collections;
using System.Reflection;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;

namespace Interceptor.Game.Tests.Core;

public class GameStateTests
{
    /// <summary>Every static of the game assembly that holds a scene object or component the check picks out.</summary>
    private static List<string> StaticsHolding(Func<SceneObject, bool> picked)
    {
        var found = new List<string>();
        // Types with open generic parameters are skipped, because their static fields cannot be
        // read.
        var types = typeof(GameSetup).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters);
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.IsLiteral)
                {
                    continue;
                }

                var value = field.GetValue(null);
                // Collections are searched item by item. A string is also enumerable but is
                // treated as a single value.
                IEnumerable items = value is IEnumerable many and not string ? many : new[] { value };
                foreach (var item in items)
                {
                    var owner = item switch
                    {
                        SceneObject o => o,
                        Component c => c.SceneObject,
                        Transform t => t.SceneObject,
                        _ => null,
                    };
                    if (owner != null && picked(owner))
                    {
                        found.Add($"{type.Name}.{field.Name} -> {owner.Name}");
                    }
                }
            }
        }

        return found;
    }

    [Fact]
    public void ALevelLeftOrDestroyed_LeavesNoStaticPointingAtIt_AndTheNextEngineStartsClean()
    {
        GameEngine first;
        using (var game = GameFixture.AtLevel(2))
        {
            first = game.Engine;
            // Shows that the scan does find references while the level is live; otherwise the
            // empty results below would prove nothing.
            Assert.NotEmpty(StaticsHolding(o => o.Engine == first));
            // Opening and closing the pause page first means that references taken on that path
            // are covered too.
            InGameUIManager.Obj!.ShowPausepage();
            InGameUIManager.Obj.ShowResumepage();
            game.Host.Step();

            // Leaving for the menu destroys the level scene: nothing may keep its controller or pages.
            game.Engine.Scenes.Load(SceneNumbers.Menu);
            game.Host.Step(2);
            Assert.Empty(StaticsHolding(o => o.IsDestroyed));
            Assert.Null(InGameUIManager.Obj);
        }

        Assert.Empty(StaticsHolding(o => o.IsDestroyed || o.Engine == first));

        using var next = GameFixture.AtLevel(3);
        Assert.Empty(StaticsHolding(o => o.Engine == first));
        // The new level must have registered its own UI manager, not merely cleared the old one.
        Assert.Same(next.Engine, InGameUIManager.Obj!.Engine);
    }
}
