/*
 * Sets up one shared scene of sky, sun, ground and camera, then gathers the shots from the other
 * methods of the class. Model groups stand at different Z positions and remain in the scene
 * together, so a shot chooses its subject by moving the camera. Day, Night and Look change the
 * shared sun, sky and camera, and the last call wins until another shot overrides it.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Showroom;

/// <summary>Every model laid out in its own corner of a lit ground, and the camera positions that show them.</summary>
internal sealed partial class Stage
{
    private readonly GameEngine _engine;
    private readonly Camera _camera;
    private readonly Light _sun;
    private readonly Atmosphere _sky;

    public Stage(GameEngine engine)
    {
        _engine = engine;
        _sky = engine.CreateObject("Sky").AddComponent<Atmosphere>();
        _sky.Settings.FogStart = 150f;
        _sky.Settings.FogEnd = 700f;
        _sun = engine.CreateObject("Sun").AddComponent<Light>();
        _sun.Type = LightType.Directional;
        _sun.Intensity = 0.95f;
        _sun.Color = new Color(1f, 0.96f, 0.88f);
        _sun.Transform.LocalEulerAngles = new Vector3(48f, 30f, 0f);
        var ground = engine.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Meshes.Plane(1200f, 1200f);
        ground.Material = new Material("Asphalt", new Color(0.3f, 0.31f, 0.33f));
        _camera = engine.CreateObject("ShowCamera").AddComponent<Camera>();
        _camera.FieldOfView = 50f;
        // Must come last: spreading the iterators runs them to the end, which builds and places
        // the models using _engine. The shots' actions are only stored here, and this order is the
        // order they are taken in.
        Shots = [.. BikeShots(), .. RiderShots(), .. TrafficShots(), .. PickupShots(), .. ArrestShots(), .. ChaseShots()];
    }

    public List<Shot> Shots { get; }

    /// <summary>
    /// The two points must differ, since their difference is the viewing direction. The field of
    /// view is set on each call, so a value from an earlier shot does not carry over.
    /// </summary>
    private void Look(Vector3 from, Vector3 at, float fov = 50f)
    {
        _camera.Transform.Position = from;
        _camera.Transform.Rotation = MathUtil.LookRotation(at - from);
        _camera.FieldOfView = fov;
    }

    /// <summary>
    /// Sets the same five values as Night, so either can follow the other without leaving a
    /// mixture.
    /// </summary>
    private void Day()
    {
        _sun.Intensity = 0.95f;
        _sky.Settings.Ambient = new Color(0.42f, 0.45f, 0.52f);
        _sky.Settings.SkyTop = new Color(0.22f, 0.45f, 0.82f);
        _sky.Settings.SkyHorizon = new Color(0.72f, 0.83f, 0.93f);
        // Fog takes the horizon's colour so that distant ground fades into the sky without a
        // visible edge.
        _sky.Settings.FogColor = _sky.Settings.SkyHorizon;
    }

    private void Night()
    {
        _sun.Intensity = 0.12f;
        _sky.Settings.Ambient = new Color(0.1f, 0.11f, 0.16f);
        _sky.Settings.SkyTop = new Color(0.02f, 0.03f, 0.08f);
        _sky.Settings.SkyHorizon = new Color(0.08f, 0.1f, 0.18f);
        _sky.Settings.FogColor = _sky.Settings.SkyHorizon;
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis: 0 faces +Z and 90 faces +X.
    /// </summary>
    private SceneObject Place(SceneObject o, Vector3 position, float yaw)
    {
        o.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, yaw, 0f));
        return o;
    }
}
