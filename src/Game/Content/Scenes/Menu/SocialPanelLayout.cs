using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Promotion.Social;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>
/// The main menu's social panel at the bottom right, clear of the buttons down the left: one follow offer at a time
/// with its coins, and under it sharing the game and signing in to the social network. Each row is one line of
/// controls, so the arrows and the d-pad reach every one of them from the menu's column and back.
/// </summary>
internal static class SocialPanelLayout
{
    public static SocialBtnsController Build(UiRect page)
    {
        var panel = Ui.Panel(page, "SocialPanel", UiAnchor.BottomRight, new Vector2(-30f, 62f), new Vector2(470f, 196f), UiPalette.Navy, 20f, catches: true);
        var social = panel.SceneObject.AddComponent<SocialBtnsController>();
        Ui.Text(panel, "Title", "FOLLOW US FOR COINS", UiAnchor.Top, new Vector2(0f, -12f), new Vector2(430f, 34f), 24f, UiPalette.Gold);

        (social.FacebookBtn, social.FBCoinsTxt) = Offer(panel, "FacebookBtn", "LIKE ON FACEBOOK", new Color(0.23f, 0.35f, 0.62f), social.FacebookBtnClick);
        (social.YoutubeBtn, social.YoutubeCoinsTxt) = Offer(panel, "YoutubeBtn", "SUBSCRIBE ON YOUTUBE", new Color(0.8f, 0.1f, 0.1f), social.YoutubeBtnClick);
        (social.TwitterBtn, social.TwitterCoinsTxt) = Offer(panel, "TwitterBtn", "FOLLOW ON TWITTER", new Color(0.1f, 0.55f, 0.9f), social.TwitterBtnClick);
        (social.InstagramBtn, social.InstagramCoinsTxt) = Offer(panel, "InstagramBtn", "FOLLOW ON INSTAGRAM", new Color(0.7f, 0.2f, 0.52f), social.InstagramBtnClick);
        var thanks = Ui.Text(panel, "AllUsedTxt", "THANKS FOR FOLLOWING US!", UiAnchor.Top, new Vector2(0f, -58f), new Vector2(430f, 64f), 26f);
        social.AllUsedTxt = thanks.SceneObject;
        thanks.SceneObject.SetActive(false);

        // The social network's own share question; it pays nothing, or it would pay every time.
        Ui.Button(panel, "ShareBtn", "SHARE", UiAnchor.BottomLeft, new Vector2(20f, 16f), new Vector2(210f, 54f), UiPalette.Blue, static () => FacebookController.instance?.FBShare(), 26f);
        var signIn = Ui.Button(panel, "SignInBtn", FacebookLoginLabel.SignIn, UiAnchor.BottomRight, new Vector2(-20f, 16f), new Vector2(210f, 54f), new Color(0.23f, 0.35f, 0.62f), static () => FacebookController.instance?.FBLogIn(), 24f);
        signIn.SceneObject.AddComponent<FacebookLoginLabel>().Caption = Ui.Caption(signIn);
        return social;
    }

    /// <summary>One service's offer: its action on the left, a coin and the coins it pays on the right.</summary>
    private static (SceneObject Button, UiText Coins) Offer(UiImage panel, string name, string action, Color face, Action click)
    {
        var button = Ui.Button(panel, name, string.Empty, UiAnchor.Top, new Vector2(0f, -54f), new Vector2(430f, 66f), face, click);
        Ui.Text(button, "Label", action, UiAnchor.Left, new Vector2(16f, 0f), new Vector2(310f, 50f), 22f, align: TextAlign.Left);
        var coin = Ui.Panel(button, "Coin", UiAnchor.Right, new Vector2(-84f, 0f), new Vector2(34f, 34f), UiPalette.Gold, 17f);
        Ui.Text(coin, "Mark", "$", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 22f, new Color(0.45f, 0.3f, 0f)).Shadow = false;
        var coins = Ui.Text(button, "CoinsTxt", "0", UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(66f, 50f), 28f, UiPalette.Gold, TextAlign.Right);
        button.SceneObject.SetActive(false);
        return (button.SceneObject, coins);
    }
}
