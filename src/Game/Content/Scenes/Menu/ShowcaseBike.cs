using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>
/// The bike turning behind the main menu: the player's chosen bike with the chosen rider on it, rebuilt when the
/// choice changed since it was last shown (only then; an unchanged choice costs a comparison per frame).
/// </summary>
public sealed class ShowcaseBike : Component, IFrameUpdate
{
    private PoliceBikeParts? _shown;
    private int _rider = -1;

    void IFrameUpdate.OnFrame()
    {
        var bike = Math.Clamp(UpgradePage.SelecetedBikeNo, 0, PoliceBikeModels.Count - 1);
        var rider = Math.Clamp(CharacterUpgrade.SelectedCharacterIndex, 0, RiderModels.Count - 1);
        if (_shown != null && _shown.Index == bike)
        {
            if (rider != _rider)
            {
                PoliceBikeModels.ShowRider(_shown, rider);
                _rider = rider;
            }

            return;
        }

        if (_shown != null)
        {
            Destroy(_shown.Root);
        }

        _shown = PoliceBikeModels.Build(Engine, bike, Transform, rider);
        _rider = rider;
    }
}
