namespace Interceptor.Engine;

/// <summary>
/// What there is to draw, kept up to date by the components themselves as they are enabled and disabled, so that
/// a backend never walks the whole scene. Also the display requests of the game (full screen).
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<Atmosphere> _atmospheres = [];
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<ContactShadow> _shadows = [];
    private readonly List<LampGlow> _glows = [];

    private int _emitterSeeds = 7919;

    internal RenderWorld()
    {
    }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public IReadOnlyList<ContactShadow> Shadows => _shadows;

    public IReadOnlyList<LampGlow> Glows => _glows;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Canvases in drawing order: by sort order, then in the order they were enabled.</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>The camera that draws: the enabled one with the highest depth (the latest enabled on a tie).</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (best == null || c.Depth >= best.Depth)
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>The sky, ambient light and fog of the scene: the latest enabled <see cref="Atmosphere"/>, or the default.</summary>
    public AtmosphereSettings Atmosphere => _atmospheres.Count > 0 ? _atmospheres[^1].Settings : AtmosphereSettings.Default;

    /// <summary>The sun: the brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in _lights)
            {
                if (l.Type == LightType.Directional && (best == null || l.Intensity > best.Intensity))
                {
                    best = l;
                }
            }

            return best;
        }
    }

    /// <summary>Whether the window fills the screen; the backend reports it each frame.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>Wait for the display's refresh before showing a frame (the backend follows it when it changes).</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most, 0 for no cap (the backend follows it when it changes).</summary>
    public int FrameCap { get; set; }

    /// <summary>The scale the 3D picture is drawn at, fixed or following the frame time.</summary>
    public DynamicResolution Resolution { get; } = new();

    /// <summary>A full-screen switch the game asked for, carried out by the backend on its next frame.</summary>
    public bool? FullscreenRequest { get; private set; }

    public void RequestFullscreen(bool fullscreen) => FullscreenRequest = fullscreen;

    /// <summary>The backend takes the request when it acts on it.</summary>
    public bool? TakeFullscreenRequest()
    {
        var r = FullscreenRequest;
        FullscreenRequest = null;
        return r;
    }

    /// <summary>A fresh seed for each emitter, the same sequence in every run of the same scenes.</summary>
    internal int NextEmitterSeed() => _emitterSeeds += 104729;

    internal void Add(Camera c) => _cameras.Add(c);

    /// <summary>Makes room for things that will come to life during a ride.</summary>
    internal void Reserve(int renderers, int lights, int shadows, int glows, int emitters)
    {
        _renderers.EnsureCapacity(_renderers.Count + renderers);
        _lights.EnsureCapacity(_lights.Count + lights);
        _shadows.EnsureCapacity(_shadows.Count + shadows);
        _glows.EnsureCapacity(_glows.Count + glows);
        _emitters.EnsureCapacity(_emitters.Count + emitters);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    /// <summary>Swap-remove: thousands of props come and go with the road, so removal must not be linear.</summary>
    internal void Remove(MeshRenderer r)
    {
        var i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r)
        {
            return;
        }

        var last = _renderers[^1];
        _renderers[i] = last;
        last.RegistryIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.RegistryIndex = -1;
    }

    internal void Add(Light l) => _lights.Add(l);

    internal void Add(ContactShadow s) => _shadows.Add(s);

    internal void Remove(ContactShadow s) => _shadows.Remove(s);

    internal void Add(LampGlow g) => _glows.Add(g);

    internal void Remove(LampGlow g) => _glows.Remove(g);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(ParticleEmitter e) => _emitters.Add(e);

    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    internal void Add(Atmosphere a) => _atmospheres.Add(a);

    internal void Remove(Atmosphere a) => _atmospheres.Remove(a);

    internal void Add(UiCanvas c)
    {
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
        {
            at--;
        }

        _canvases.Insert(at, c);
    }

    internal void Remove(UiCanvas c) => _canvases.Remove(c);

    internal void Resort(UiCanvas c)
    {
        if (_canvases.Remove(c))
        {
            Add(c);
        }
    }
}
