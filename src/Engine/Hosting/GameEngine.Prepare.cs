namespace Interceptor.Engine;

public sealed partial class GameEngine
{
    private Tally _promised;

    /// <summary>
    /// Gets a tree that has not come to life yet ready to, so that bringing it to life during a ride allocates
    /// nothing: its world bodies and shapes are made and kept at rest, and every list its components will join has
    /// room for them. No component call runs: the tree's creation calls still come when it first goes live.
    /// </summary>
    public void Prepare(SceneObject root)
    {
        if (root.ActiveInHierarchy)
        {
            return;
        }

        var tally = default(Tally);
        Count(root, ref tally, top: true);

        // Room for everything prepared so far being alive at once, on top of what is alive now.
        var p = _promised = _promised.Plus(tally);
        Lifecycle.Frame.Reserve(p.Frame);
        Lifecycle.Step.Reserve(p.Step);
        Lifecycle.Late.Reserve(p.Late);
        Lifecycle.ReserveStarts(p.Components);
        Graphics.Reserve(p.Renderers, p.Lights, p.Shadows, p.Glows, p.Emitters);
        Audio.Reserve(p.Sources);
        Physics.Prepare(root, tally.Wheels);
    }

    // What would come to life with the root: what is switched off below it stays out.
    private static void Count(SceneObject obj, ref Tally tally, bool top)
    {
        if (!top && !obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            tally.Components++;
            tally.Frame += c is IFrameUpdate ? 1 : 0;
            tally.Step += c is IPhysicsStep ? 1 : 0;
            tally.Late += c is ILateFrame ? 1 : 0;
            tally.Renderers += c is MeshRenderer ? 1 : 0;
            tally.Lights += c is Light ? 1 : 0;
            tally.Shadows += c is ContactShadow ? 1 : 0;
            tally.Glows += c is LampGlow ? 1 : 0;
            tally.Emitters += c is ParticleEmitter ? 1 : 0;
            tally.Sources += c is AudioSource ? 1 : 0;
            tally.Wheels += c is WheelCollider ? 1 : 0;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Count(children[i].SceneObject, ref tally, top: false);
        }
    }

    private struct Tally
    {
        public int Components;
        public int Frame;
        public int Step;
        public int Late;
        public int Renderers;
        public int Lights;
        public int Shadows;
        public int Glows;
        public int Emitters;
        public int Sources;
        public int Wheels;

        public readonly Tally Plus(Tally o) => new()
        {
            Components = Components + o.Components,
            Frame = Frame + o.Frame,
            Step = Step + o.Step,
            Late = Late + o.Late,
            Renderers = Renderers + o.Renderers,
            Lights = Lights + o.Lights,
            Shadows = Shadows + o.Shadows,
            Glows = Glows + o.Glows,
            Emitters = Emitters + o.Emitters,
            Sources = Sources + o.Sources,
            Wheels = Wheels + o.Wheels,
        };
    }
}
