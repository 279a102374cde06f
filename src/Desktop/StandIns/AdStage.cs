using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// Where the stand-in ad networks show: a full-window overlay of the game's own promotion art over everything,
/// with game time stopped underneath as a phone stops the game under a full-screen advertisement. An
/// interstitial gets its close button after a short delay; a rewarded video counts down and can be skipped.
/// It also keeps the networks' load timers, in real time, so loads go on while the game is paused.
/// </summary>
internal sealed class AdStage : Component, IFrameUpdate
{
    public const float CloseDelay = 2f;

    public const float VideoSeconds = 5f;

    // The art's room on the overlay: the whole window less the label, countdown and buttons around it.
    private static readonly Vector2 ArtRoom = new(1000f, 470f);

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f);
    private static readonly Color Gold = new(1f, 0.82f, 0.18f);
    private static readonly Color Red = new(0.9f, 0.14f, 0.14f);
    private static readonly Color Grey = new(0.35f, 0.38f, 0.45f);

    private readonly List<(double Due, Action Action)> _timers = [];
    private readonly List<Texture> _art = [];
    private double _now;
    private int _nextArt;
    private float _previousScale = 1f;
    private float _left;
    private Action<bool>? _ended;
    private bool _isVideo;
    private UiSelectable? _focusBefore;
    private bool _letKeysGo;

    /// <summary>The full-window backdrop: while it shows, nothing of the game under it can be reached.</summary>
    public UiImage? Picture { get; private set; }

    /// <summary>The promotion picture, at its own shape in the middle of the backdrop.</summary>
    public UiImage? Art { get; private set; }

    public UiButton? CloseButton { get; private set; }

    public UiButton? SkipButton { get; private set; }

    public UiText? Countdown { get; private set; }

    public bool IsShowing => Picture?.SceneObject.ActiveSelf == true;

    public bool IsVideo => IsShowing && _isVideo;

    /// <summary>Builds the overlay; the pictures are the promotion art, shown in turn.</summary>
    public void Build(IEnumerable<Texture> art)
    {
        _art.AddRange(art);
        var canvas = AddComponent<UiCanvas>();
        canvas.SortOrder = 1000;
        // Keys and pad work the advertisement's buttons, and nothing of the game under it.
        canvas.Navigable = true;
        var node = Engine.CreateObject("AdPicture", SceneObject.Transform);
        node.AddComponent<UiRect>().Fill();
        Picture = node.AddComponent<UiImage>();
        Picture.Color = Backdrop;
        Picture.PointerTarget = true;
        Art = UiBuilder.Image(Picture, "AdArt", UiAnchor.Center, Vector2.Zero, ArtRoom, Color.White);
        UiBuilder.Text(Picture, "AdLabel", "ADVERTISEMENT", UiAnchor.TopLeft, new Vector2(160f, -30f), new Vector2(280f, 40f), 22f, Gold);
        Countdown = UiBuilder.Text(Picture, "AdCountdown", string.Empty, UiAnchor.Top, new Vector2(0f, -50f), new Vector2(600f, 60f), 40f);
        CloseButton = UiBuilder.Button(Picture, "AdClose", "X", UiAnchor.TopRight, new Vector2(-60f, -60f), new Vector2(80f, 80f), Red, () => End(false));
        SkipButton = UiBuilder.Button(Picture, "AdSkip", "SKIP", UiAnchor.BottomRight, new Vector2(-130f, 70f), new Vector2(200f, 80f), Grey, () => End(false));
        Picture.SceneObject.SetActive(false);
    }

    /// <summary>Calls the action after this many real seconds.</summary>
    public void After(double seconds, Action action) => _timers.Add((_now + seconds, action));

    /// <summary>An interstitial: closed is called when the player closes it.</summary>
    public bool ShowInterstitial(Action closed) => Show(false, _ => closed());

    /// <summary>A rewarded video: ended gets true when it ran to its end, false when it was skipped.</summary>
    public bool ShowVideo(Action<bool> ended) => Show(true, ended);

    public void OnFrame()
    {
        var dt = Clock.UnscaledDeltaTime;
        _now += dt;
        RunTimers();
        if (_letKeysGo && !IsShowing)
        {
            _letKeysGo = false;
            Engine.Input.Let(this);
        }

        if (!IsShowing)
        {
            return;
        }

        _left -= dt;
        if (KeyClose())
        {
            End(false);
            return;
        }

        if (_isVideo)
        {
            if (_left <= 0f)
            {
                End(true);
                return;
            }

            Countdown!.Text = "REWARD IN " + (int)Math.Ceiling(_left);
        }
        else if (_left <= 0f && !CloseButton!.SceneObject.ActiveSelf)
        {
            CloseButton.SceneObject.SetActive(true);
            Engine.Ui.Focus(CloseButton);
        }
    }

    // The overlay holds the keys while it shows. Back (Escape, the pad's Back or East) skips a video or closes an
    // interstitial once its close button is up; Enter, Space or the south button close the interstitial too.
    private bool KeyClose()
    {
        var input = Engine.Input;
        var back = input.HeldBackPressed(this);
        if (_isVideo)
        {
            return back;
        }

        return CloseButton!.SceneObject.ActiveSelf && (back || input.HeldSubmitPressed(this));
    }

    protected override void OnDestroy() => Engine.Input.Let(this);

    private bool Show(bool video, Action<bool> ended)
    {
        if (IsShowing || Picture == null)
        {
            return false;
        }

        _isVideo = video;
        _ended = ended;
        _left = video ? VideoSeconds : CloseDelay;
        ShowArt(_art.Count > 0 ? _art[_nextArt++ % _art.Count] : null);
        _focusBefore = Engine.Ui.Focused;
        Engine.Ui.Focus(null);

        Countdown!.Text = video ? "REWARD IN " + (int)VideoSeconds : string.Empty;
        CloseButton!.SceneObject.SetActive(false);
        SkipButton!.SceneObject.SetActive(video);
        Picture.SceneObject.SetActive(true);
        Engine.Input.Hold(this);
        _letKeysGo = false;
        _previousScale = Clock.TimeScale;
        Clock.TimeScale = 0f;
        return true;
    }

    private void End(bool rewarded)
    {
        if (!IsShowing)
        {
            return;
        }

        Picture!.SceneObject.SetActive(false);
        // The keys come back at the next frame: the press that closed the overlay is not heard again below it.
        _letKeysGo = true;
        // The game's time and focus come back before the game hears the answer, which may set its own.
        Clock.TimeScale = _previousScale;
        if (_focusBefore is { } before && !before.SceneObject.IsDestroyed)
        {
            Engine.Ui.Focus(before);
        }

        _focusBefore = null;
        var ended = _ended;
        _ended = null;
        ended?.Invoke(rewarded);
    }

    /// <summary>The picture at its own shape, as large as its room allows; none leaves the plain backdrop.</summary>
    private void ShowArt(Texture? art)
    {
        Art!.SceneObject.SetActive(art != null);
        if (art == null || art.Width <= 0 || art.Height <= 0)
        {
            return;
        }

        var scale = MathF.Min(ArtRoom.X / art.Width, ArtRoom.Y / art.Height);
        Art.Texture = art;
        Art.Rect.Size = new Vector2(art.Width * scale, art.Height * scale);
    }

    private void RunTimers()
    {
        if (_timers.Count == 0)
        {
            return;
        }

        var due = _timers.Where(t => t.Due <= _now).ToList();
        _timers.RemoveAll(t => t.Due <= _now);
        foreach (var timer in due)
        {
            timer.Action();
        }
    }
}
