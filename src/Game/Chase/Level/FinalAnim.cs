using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Chase.Level;

/// <summary>
/// The arrest rider on the handcuff scene: when the scene comes on, the officer wears the player's chosen rider and
/// the caught rider the clothes of the bike caught last, and the scene plays.
/// </summary>
public sealed class FinalAnim : Component
{
    /// <summary>Skin sets by rider choice: two choices share each set and differ in body model.</summary>
    public List<int> index = [0, 0, 1, 1, 2, 2, 3, 3, 4, 4];

    public List<Material> Body = [];
    public List<Material> Dress = [];
    public List<Material> Props = [];
    public MeshRenderer? PlayerBody;

    /// <summary>The fleeing model whose rider was caught.</summary>
    public int caughtModel;

    public ArrestScenePlayer? player;

    protected override void OnEnable()
    {
        var selected = Math.Clamp(CharacterUpgrade.SelectedCharacterIndex, 0, index.Count - 1);
        var slots = PlayerBody?.Materials.Length ?? 0;
        Log.Info(slots.ToString(CultureInfo.InvariantCulture) + ":lenth" + selected.ToString(CultureInfo.InvariantCulture));
        var s = index[selected];
        if (PlayerBody != null && s < Body.Count)
        {
            if (slots < 2)
            {
                PlayerBody.Material = Body[s];
            }
            else if (s < Dress.Count && s < Props.Count && slots >= 4)
            {
                var current = PlayerBody.Materials;
                var list = new Material[current.Length];
                Array.Copy(current, list, current.Length);
                list[1] = Dress[s];
                list[2] = Body[s];
                list[3] = Props[s];
                PlayerBody.Materials = list;
            }
        }

        (player ?? GetComponent<ArrestScenePlayer>())?.Play(selected, caughtModel);
    }
}
