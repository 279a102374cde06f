using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// One rider's objects: the root (where the rider is placed: the seat point when riding, the ground between
/// the feet when standing), the eleven limb objects by <see cref="RiderLimb"/>, and the limb renderers, each
/// with the four outfit slots.
/// </summary>
public sealed record RiderParts(SceneObject Root, int BodyIndex, IReadOnlyList<SceneObject> Limbs, IReadOnlyList<MeshRenderer> Renderers)
{
    public RiderBody Body => RiderBody.All[BodyIndex];

    /// <summary>The outfit the renderers wear now (see <see cref="RiderModels.Dress"/>).</summary>
    public RiderOutfit Outfit { get; internal set; } = RiderOutfits.Police[0];

    public SceneObject this[RiderLimb limb] => Limbs[(int)limb];

    public SceneObject Hips => this[RiderLimb.Hips];

    public SceneObject Spine => this[RiderLimb.Spine];

    public SceneObject Head => this[RiderLimb.Head];

    public SceneObject UpperArmL => this[RiderLimb.UpperArmL];

    public SceneObject LowerArmL => this[RiderLimb.LowerArmL];

    public SceneObject UpperArmR => this[RiderLimb.UpperArmR];

    public SceneObject LowerArmR => this[RiderLimb.LowerArmR];

    public SceneObject UpperLegL => this[RiderLimb.UpperLegL];

    public SceneObject LowerLegL => this[RiderLimb.LowerLegL];

    public SceneObject UpperLegR => this[RiderLimb.UpperLegR];

    public SceneObject LowerLegR => this[RiderLimb.LowerLegR];
}
