using Interceptor.Desktop;
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Menus.Settings;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>
/// The player's "Promotions" switch: off, nothing is fetched and no interstitial, prompt or menu advertisement
/// shows, and the menu does not wait for an advertisement picture; the rewarded videos the player asks for still play.
/// </summary>
public sealed class PromotionsSwitchTests : IDisposable
{
    public PromotionsSwitchTests() => GameSettings.Bind(new SettingsFile(null));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtStartUp_OffFetchesNothing_AndTheMenuOpensAtOnce_WithoutItsAdvertisement(bool promotions)
    {
        var hits = 0;
        using var server = new HostileServer(path =>
        {
            Interlocked.Increment(ref hits);
            var file = Path.Combine(ConfigServer.DefaultFolder, path.TrimStart('/'));
            return File.Exists(file) ? HostileServer.Ok("application/octet-stream", File.ReadAllBytes(file)) : HostileServer.Status("404 Not Found");
        });
        GameSettings.File.Set(GameSettings.Current with { Promotions = promotions });
        using var game = new PromotionHarness(server.BaseUrl);
        var menuAds = 0;
        PromotionBridge.OpenMenuAd = () => menuAds++;
        game.Start();
        game.SettleNetwork();
        game.Host.Step(3);

        // Both ways the menu is there without the 8 s wait: on, because the picture came; off, because none is awaited.
        Assert.True(game.InMenu);
        Assert.Equal(promotions ? 1 : 0, menuAds);
        if (promotions)
        {
            Assert.True(Volatile.Read(ref hits) >= 3, "the server saw " + hits + " requests");
        }
        else
        {
            Assert.Equal(0, Volatile.Read(ref hits));
            Assert.True(game.Logged("promotions are off: no remote settings are fetched"));
            Assert.False(UIManager.Obj!._menupage!.MoreGamesBtn!.ActiveSelf);
        }
    }

    [Fact]
    public void Off_NoInterstitialPromptOrMenuAdvertisement_ButTheGarageUnlockVideoStillPlaysAndPays()
    {
        using var game = AdPacingTests.Menu();
        var ad = game.Ad;
        var prompts = 0;
        var menuAds = 0;
        PromotionBridge.OpenRatePage = () => prompts++;
        PromotionBridge.OpenSharePage = () => prompts++;
        PromotionBridge.OpenMenuAd = () => menuAds++;
        for (var i = 0; i < ad.AdInPages.Length; i++)
        {
            ad.AdInPages[i] = i + 1;
        }

        ad.RatingPopInLevels.Add(3);
        ad.SharingPopInLevels.Add(3);
        ad.LsAdDelay = ad.LcAdDelay = 0.5f;
        ad.LastAdShownTime = -1000f;
        GameSettings.File.Set(GameSettings.Current with { Promotions = false });
        game.Ads.Calls.Clear();

        ad.RunActions(PageType.LvlSelection, 3, 0);
        ad.RunActions(PageType.InGame, 3, 0);
        Assert.False(ad.CheckAndDisplayPopUp(3));
        ad.ShowAd();
        game.Host.StepSeconds(2);
        Assert.Equal(0, prompts);
        Assert.DoesNotContain(game.Ads.Calls, call => call.StartsWith("show", StringComparison.Ordinal) || call == "load ironsource" || call == "request admob");

        // The menu advertisement stays away even with its picture in hand.
        ad.menuAdImg = Texture.Solid("menu-ad", 4, 4, Color.White);
        ad.IsMenuAdOpened = false;
        game.Engine.Scenes.Load(Interceptor.Game.Content.Scenes.SceneNumbers.Menu);
        game.Host.Step(3);
        Assert.Equal(0, menuAds);
        Assert.False(UIManager.Obj!._menupage!.MoreGamesBtn!.ActiveSelf);

        // The garage's unlock video, asked for by the player, plays and unlocks the next bike.
        UIManager.Obj.ShowUpgradePage();
        game.Host.Step();
        game.Ads.Calls.Clear();
        UpgradePage.instance!.WatchVideoToUnlockBike();
        Assert.Contains(game.Ads.Calls, call => call.StartsWith("video", StringComparison.Ordinal));
        ad.VideoWatchedSuccessfully(true);
        Assert.Equal(StoreKeys.Unlock, Prefs.GetString(StoreManager.BikeUnlock[1]));

        // Back on: the prompts come again.
        GameSettings.File.Set(GameSettings.Current with { Promotions = true });
        Assert.True(ad.CheckAndDisplayPopUp(3));
    }

    public void Dispose() => GameSettings.Bind(new SettingsFile(null));
}
