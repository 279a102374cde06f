using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Chase.Pickups;

/// <summary>A nitro text that goes away when the nitro is collected.</summary>
public sealed class nitroCollect : Component
{
    public SceneObject? nitroTxt;

    /// <summary>Removes this object; where the nitro was collected does not matter.</summary>
    public void ShowNitroText(Vector3 position) => Destroy(SceneObject);
}
