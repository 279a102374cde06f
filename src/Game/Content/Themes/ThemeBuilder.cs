/*
 * Creates a root object with the atmosphere and, under it, a directional light for the sun or
 * moon, both set from ThemeCatalog. An out-of-range slot gets the nearest theme, though the
 * object's name keeps the number asked for.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Content.Themes;

/// <summary>The environment object of a theme slot: its sky, ambient light, fog and sun.</summary>
public static class ThemeBuilder
{
    public static SceneObject Build(GameEngine engine, int slot, Transform? parent = null)
    {
        var theme = ThemeCatalog.Get(slot);
        var root = engine.CreateObject("Theme_" + slot, parent);
        root.AddComponent<Atmosphere>().Settings = theme.Atmosphere;
        var sun = engine.CreateObject("Sun", root.Transform);
        sun.Transform.EulerAngles = theme.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = theme.SunColor;
        light.Intensity = theme.SunIntensity;
        return root;
    }
}
