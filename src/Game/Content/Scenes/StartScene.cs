using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;
using Interceptor.Game.Menus.Settings;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Content.Scenes;

/// <summary>
/// The start scene: one object that lives through every scene change and carries the promotion manager, the
/// settings reader and the display followers, with a canvas of its own for the loading overlay and the toast.
/// The manager takes the game on to the menu.
/// </summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var persistent = scene.CreateObject(SceneBuilders.PersistentName);
        persistent.AddComponent<KeepAliveMark>();
        persistent.AddComponent<FullScreenController>();
        persistent.AddComponent<DisplayFollower>();

        var canvasObject = engine.CreateObject("PromotionCanvas", persistent.Transform);
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.SortOrder = 100;

        var loading = Ui.Blocker(canvas, "Loading", new Color(0.01f, 0.02f, 0.06f, 1f));
        Ui.Text(loading, "LoadingText", "LOADING...", UiAnchor.Center, Vector2.Zero, new Vector2(800f, 100f), 64f);
        loading.SceneObject.SetActive(false);

        var toastText = Ui.Text(canvas, "ToastText", string.Empty, UiAnchor.Bottom, new Vector2(0f, 80f), new Vector2(900f, 50f), 28f);
        toastText.SceneObject.SetActive(false);

        var sessionText = Ui.Text(canvas, "SessionCountText", string.Empty, UiAnchor.BottomLeft, new Vector2(170f, 20f), new Vector2(320f, 30f), 18f);

        var manager = persistent.AddComponent<AdManager>();
        manager.Loading = loading.SceneObject;
        persistent.AddComponent<XMLReader>();
        persistent.AddComponent<Toast>().Label = toastText;
        persistent.AddComponent<Session_N_PageNav_CountDisplay>().Label = sessionText;
        OutsideServicesSetup.Add(persistent);
    }
}
