using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.UiKit;

/// <summary>
/// The screens of the outside services (sign-in, leaderboard, achievements, the notification tray) sit on one
/// canvas of their own above every scene's, kept through scene changes, as the services' own screens would.
/// </summary>
public static class ServiceOverlay
{
    public const string CanvasName = "ServiceOverlay";

    // Above the menus' and the level's canvases.
    private const int SortOrder = 100;

    /// <summary>A new screen on the overlay: a dimmed backdrop that keeps the pointer from the game, and a titled panel.</summary>
    public static (SceneObject Screen, UiImage Panel) Screen(GameEngine engine, string name, string title, Vector2 panelSize)
    {
        var canvas = Canvas(engine);
        var shade = Ui.Blocker(canvas, name, UiPalette.Shade);
        var panel = Ui.Panel(shade, "Panel", UiAnchor.Center, Vector2.Zero, panelSize, UiPalette.NavyLight, 26f, catches: true);
        Ui.Title(panel, title, UiAnchor.Top, new Vector2(0f, -20f), panelSize.X - 80f);
        return (shade.SceneObject, panel);
    }

    /// <summary>What the back key does on this screen (its close or "not now" button).</summary>
    public static void BackPress(SceneObject screen, Action back) => screen.AddComponent<ServiceScreenBack>().Back = back;

    /// <summary>
    /// The back key, asked first by the menu and the level: the newest open screen takes it and closes; true when
    /// one did, so that the page under it does not back out as well.
    /// </summary>
    public static bool Back(GameEngine engine)
    {
        if (engine.Find(CanvasName) is not { } root)
        {
            return false;
        }

        var children = root.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].SceneObject.ActiveSelf && children[i].SceneObject.GetComponent<ServiceScreenBack>() is { Back: { } back })
            {
                back();
                return true;
            }
        }

        return false;
    }

    private static UiCanvas Canvas(GameEngine engine)
    {
        if (engine.Find(CanvasName)?.GetComponent<UiCanvas>() is { } existing)
        {
            return existing;
        }

        var root = engine.CreateObject(CanvasName);
        engine.Scenes.KeepAlive(root);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = SortOrder;
        canvas.Navigable = true;
        return canvas;
    }
}
