using Interceptor.Engine;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Chase.Props;

/// <summary>Shows the one of two rider body models that matches the chosen character (odd or even).</summary>
public sealed class EnableCharacter : Component
{
    public List<SceneObject> Players = [];

    protected override void OnStart()
    {
        if (Players.Count < 2)
        {
            return;
        }

        var odd = CharacterUpgrade.SelectedCharacterIndex % 2 != 0;
        Players[1].SetActive(odd);
        Players[0].SetActive(!odd);
    }
}
