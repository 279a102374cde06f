using Interceptor.Engine;
using Interceptor.Game.Promotion;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// The desktop's three ad networks: stand-ins that show the game's own promotion art on one overlay, behaving
/// as <c>ads.json</c> beside the progress store says, behind the game's ad adapter.
/// </summary>
internal static class DesktopAds
{
    // A promotion picture is a few hundred kilobytes at most.
    private const int MaxArtBytes = 4 * 1024 * 1024;

    /// <param name="dataDir">The data folder; null uses the defaults and no file.</param>
    /// <param name="artFolder">The folder of promotion pictures; null or missing shows a plain panel.</param>
    public static AdController Install(GameEngine engine, string? dataDir, string? artFolder, Log log)
    {
        // Read only: the player's file is theirs to fix, never moved aside.
        var settings = new StandInFile<AdsSettings>(dataDir, AdsSettings.FileName, log, readOnly: true).Load();
        var stageObject = engine.CreateObject("AdStage");
        engine.Scenes.KeepAlive(stageObject);
        var stage = stageObject.AddComponent<AdStage>();
        stage.Build(Art(artFolder, log));

        var controller = new AdController(
            new DesktopIronSource(stage, settings.IronSource ?? new(), log),
            new DesktopAdMob(stage, settings.AdMob ?? new(), log),
            new DesktopZelto(stage, settings.Zelto ?? new(), log),
            log);
        controller.Start();
        PromotionConfig.Ads = controller;
        return controller;
    }

    private static List<Texture> Art(string? folder, Log log)
    {
        var art = new List<Texture>();
        if (folder == null || !Directory.Exists(folder))
        {
            return art;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            var read = SmallFile.Read(file, MaxArtBytes);
            if (read.Ok)
            {
                // Its size now, from the header, so that the overlay can keep the picture's shape before it is drawn.
                var texture = Texture.FromEncoded(Path.GetFileNameWithoutExtension(file), read.Bytes, ".png");
                if (ImageHeader.Read(read.Bytes, out _) is { } header)
                {
                    texture.SetDecodedSize(header.Width, header.Height);
                }

                art.Add(texture);
            }
            else
            {
                log.Warning("---- promotion picture " + file + " left out: " + read.Problem);
            }
        }

        return art;
    }
}
