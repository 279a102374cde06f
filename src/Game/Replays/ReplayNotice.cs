using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Replays;

/// <summary>A scene of its own for a replay file that was refused: the reason in the game's words, and OK to quit.</summary>
public static class ReplayNotice
{
    public const int SceneNumber = 11;
    public const string SceneName = "ReplayNotice";

    /// <summary>What the notice says; set before its scene loads.</summary>
    public static string Message { get; set; } = string.Empty;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var root = engine.CreateObject("NoticeCanvas");
        root.AddComponent<UiCanvas>();
        var canvas = root.Transform;
        Ui.Image(engine, "Backdrop", canvas, UiAnchor.Center, Vector2.Zero, new Vector2(1280f, 720f), UiPalette.HudPanel, 0f, catches: true);
        Ui.Text(engine, "Message", canvas, UiAnchor.Center, new Vector2(0f, 60f), new Vector2(1100f, 80f), Message, 34f);
        Ui.Button(engine, "Ok", canvas, UiAnchor.Center, new Vector2(0f, -60f), new Vector2(220f, 70f), "OK", UiPalette.ButtonFace, engine.Quit);
    }
}
