using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Replays;

/// <summary>
/// Records the ride of a level scene, or plays a recorded one back in it. It is made first when the level scene is
/// built, and notes (or sets back) where the random draws stand. Each physics step the player's bike hands it what it
/// read (<see cref="Exchange"/>): a live ride keeps it, a replay hands back the recorded step instead. The page
/// actions that change a ride are kept by the frame they came in: the start of the countdown, which only starts a
/// timed sequence, is carried out at once and, in a replay, by this recorder's frame call in the same frame; a
/// continue and giving up, which move bodies and flags other frame calls read, wait for the start of the next frame,
/// live and in a replay alike, so that a replay meets them at the same point of the same frame.
/// </summary>
public sealed class RideRecorder : Component, IFrameUpdate
{
    public static RideRecorder? Obj;

    /// <summary>Steps (10 s) a replay past its recording may take to reach its ride's result before it is given up.</summary>
    public const int GraceSteps = 500;

    private readonly Action?[] _handlers = new Action?[5];
    private readonly RideEventKind[] _asked = new RideEventKind[8];
    private readonly RideEventKind[] _carrying = new RideEventKind[8];
    private int _askedCount;
    private int _nextEvent;
    private long _startStep;
    private long _startFrame;
    private Action? _frameStarting;
    private IPromotionHooks? _promotionBefore;
    private bool _ended;
    private float _endLeft = -1f;
    private int _still;
    private int _stillLeft;
    private bool _standingStill;
    private float _scaleBeforeStill = 1f;

    /// <summary>The HUD's "REPLAY" line, shown while playing back; it tells the result at the end.</summary>
    public UiText? Banner { get; set; }

    /// <summary>The ride being recorded, or the recorded ride being played back.</summary>
    public RideTape Tape { get; private set; } = new(0);

    /// <summary>While playing back: how the replay has ended so far (its catches, coins and result).</summary>
    public RideTape? Replayed { get; private set; }

    public bool IsPlayback => Replayed != null;

    /// <summary>A replay is playing: nothing of it pays coins, unlocks or reports to the promotion layer.</summary>
    public static bool Watching => Obj is { IsPlayback: true };

    /// <summary>Physics steps since the level's first, the current one counted from 0.</summary>
    public int Step => (int)(Clock.PhysicsSteps - _startStep - (Clock.InPhysicsStep ? 1 : 0));

    /// <summary>Moving frames since the level's first.</summary>
    public int Frame => (int)(Clock.MovingFrames - _startFrame);

    /// <summary>
    /// Made first in the level scene: the replay waiting in <see cref="RideReplays"/> is played back, else the ride is
    /// recorded. A live ride notes where the random draws stand, a replay sets them back there.
    /// </summary>
    public static RideRecorder Begin(GameEngine engine)
    {
        var recorder = engine.CreateObject("RideRecorder").AddComponent<RideRecorder>();

        // Reachable while the scene is built (the HUD asks whether this is a replay), before its creation call runs.
        Obj = recorder;
        var replay = RideReplays.TakePending();
        if (replay != null)
        {
            recorder.Tape = replay;
            recorder.Replayed = new RideTape(0) { Level = replay.Level, Bike = replay.Bike, Rider = replay.Rider, Seed = replay.Seed, Random = replay.Random };
            LevelselectionPage.CurrentLevel = replay.Level;
            UpgradePage.SelecetedBikeNo = replay.Bike;
            CharacterUpgrade.SelectedCharacterIndex = replay.Rider;
            recorder._promotionBefore = Promotions.Hooks;
            Promotions.Install(NoPromotion.Instance);
            engine.Random.State = replay.Random;
            engine.Log.Info($"---- replay of level {replay.Level} on bike {replay.Bike}, rider {replay.Rider}, seed {replay.Seed}: recorded {replay.Summary()}");
        }
        else
        {
            recorder.Tape = new RideTape
            {
                Level = InGameUIManager.Level,
                Bike = UpgradePage.SelecetedBikeNo,
                Rider = CharacterUpgrade.SelectedCharacterIndex,
                Seed = engine.Random.Seed,
                Random = engine.Random.State,
            };
        }

        return recorder;
    }

    /// <summary>What the page action of this kind does; the level controller sets each one up.</summary>
    public void On(RideEventKind kind, Action action) => _handlers[(int)kind] = action;

    /// <summary>
    /// A page action of a ride: carried out at the start of the next frame and recorded (live), or left to the
    /// recording (in a replay, where the recorded one comes at its frame). Without a recorder it happens at once.
    /// </summary>
    public static void Request(RideEventKind kind, Action now)
    {
        if (Obj is not { } recorder || recorder._handlers[(int)kind] == null)
        {
            now();
            return;
        }

        if (recorder.IsPlayback || recorder._ended)
        {
            return;
        }

        if (CarriedAtOnce(kind))
        {
            recorder.NoteStill();
            recorder.Tape.AddEvent(new RideEvent(recorder.Frame, kind));
            now();
        }
        else if (recorder._askedCount < recorder._asked.Length)
        {
            recorder._asked[recorder._askedCount++] = kind;
        }
    }

    /// <summary>The countdown's start only starts a sequence of game time: wherever in its frame it comes, it runs alike.</summary>
    private static bool CarriedAtOnce(RideEventKind kind) => kind == RideEventKind.Go;

    /// <summary>A replay's actions of this frame that are carried out at once in a live ride.</summary>
    public void OnFrame()
    {
        if (Replayed != null && _endLeft < 0f)
        {
            CarryRecorded(atOnce: true);
        }
    }

    /// <summary>
    /// The recorded actions due by now of one kind of timing, in recorded order (the other kind waits its turn); a
    /// still stretch stops the time for its frames and ends the frame's actions until it is over.
    /// </summary>
    private void CarryRecorded(bool atOnce)
    {
        var events = Tape.Events;
        var frame = Frame;
        while (_nextEvent < events.Length && events[_nextEvent].Frame <= frame && CarriedAtOnce(events[_nextEvent].Kind) == atOnce)
        {
            var e = events[_nextEvent++];
            if (e.Kind == RideEventKind.Still)
            {
                _scaleBeforeStill = Clock.TimeScale;
                Clock.TimeScale = 0f;
                _standingStill = true;
                _stillLeft = e.Count - 1;
                return;
            }

            Carry(e.Kind);
        }
    }

    /// <summary>A live ride's frames that stood still so far go on the tape before whatever comes next.</summary>
    private void NoteStill()
    {
        if (_still > 0)
        {
            Tape.AddEvent(new RideEvent(Frame, RideEventKind.Still, _still));
            _still = 0;
        }
    }

    /// <summary>The bike's input of this physics step: kept (live) or replaced by the recorded one (replay).</summary>
    public static RideInput Exchange(RideInput live) => Obj is { } recorder ? recorder.ExchangeStep(live) : live;

    /// <summary>A pursued bike was caught in this step.</summary>
    public static void NoteCatch()
    {
        if (Obj is { } recorder && !recorder._ended)
        {
            (recorder.Replayed ?? recorder.Tape).AddCatch(recorder.Step);
        }
    }

    /// <summary>The ride has its result (the last catch, or the level lost): a live one is kept (see <see cref="RideReplays"/>).</summary>
    public static void NoteEnd(RideResult result) => Obj?.End(result);

    /// <summary>
    /// Whether the result page opens: yes in a live ride; in a replay it would pay the coins again, so the replay's
    /// end shows instead, and the game goes back a moment later.
    /// </summary>
    public static bool OpensResultPage()
    {
        if (Obj is not { IsPlayback: true } recorder)
        {
            return true;
        }

        recorder.ShowEnd();
        return false;
    }

    private RideInput ExchangeStep(RideInput live)
    {
        var step = Step;
        if (Replayed != null)
        {
            return Tape.At(step);
        }

        if (!_ended)
        {
            Tape.Record(step, live);
        }

        return live;
    }

    private void End(RideResult result)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        var tape = Replayed ?? Tape;
        tape.Result = result;
        tape.EndStep = Step;
        tape.Coins = InGameUIManager.ToatalCoinsEarned;
        if (Replayed != null)
        {
            RideReplays.Finish(Engine, Tape, Replayed);
            return;
        }

        RideReplays.Keep(Engine, Tape);
    }

    private void ShowEnd()
    {
        if (_endLeft >= 0f)
        {
            return;
        }

        _endLeft = RideReplays.EndSeconds;
        if (Banner != null)
        {
            Banner.Text = Replayed?.Result switch
            {
                RideResult.Complete => "REPLAY OVER: LEVEL COMPLETE",
                RideResult.Failed => "REPLAY OVER: THEY GOT AWAY",
                _ => "REPLAY OVER",
            };
        }
    }

    protected override void OnCreate()
    {
        Obj = this;
        _startStep = Clock.PhysicsSteps;
        _startFrame = Clock.MovingFrames;
        _frameStarting = FrameStarting;
        Engine.FrameStarting += _frameStarting;
    }

    protected override void OnDestroy()
    {
        if (_frameStarting != null)
        {
            Engine.FrameStarting -= _frameStarting;
        }

        if (_promotionBefore != null)
        {
            Promotions.Install(_promotionBefore);
        }

        // A ride left before its result (RETRY, the window closed) is kept too, once it got going.
        if (!_ended && !IsPlayback && Tape.EventCount > 0)
        {
            End(RideResult.Left);
        }

        if (Obj == this)
        {
            Obj = null;
        }
    }

    private void FrameStarting()
    {
        var frame = Frame;
        if (_endLeft >= 0f)
        {
            // Real time: the end shows however the ride's time stood.
            _endLeft -= Clock.UnscaledDeltaTime;
            if (_endLeft < 0f)
            {
                LeaveReplay();
            }

            return;
        }

        if (Replayed != null)
        {
            if (_stillLeft > 0)
            {
                _stillLeft--;
                return;
            }

            if (_standingStill)
            {
                Clock.TimeScale = _scaleBeforeStill;
                _standingStill = false;
            }

            CarryRecorded(atOnce: false);
            var events = Tape.Events;

            // Past its last step and its last action a ride that was left has nothing more to give: it ends here. A
            // replay that has not reached its ride's result some seconds later never will: it ends as it stands.
            var spent = Step >= Tape.StepCount + (Tape.Result == RideResult.Left ? 0 : GraceSteps);
            if (!_ended && spent && _nextEvent >= events.Length)
            {
                End(RideResult.Left);
                ShowEnd();
            }

            return;
        }

        if (_ended)
        {
            return;
        }

        if (_askedCount > 0)
        {
            NoteStill();
        }

        // Taken off the list first: an action may ask for another, which then waits for the next frame.
        var count = _askedCount;
        _asked.AsSpan(0, count).CopyTo(_carrying);
        _askedCount = 0;
        for (var i = 0; i < count; i++)
        {
            Tape.AddEvent(new RideEvent(frame, _carrying[i]));
            Carry(_carrying[i]);
        }

        // Nothing changes the time scale between here and the frame's start: a frame that begins stopped is counted.
        if (Clock.TimeScale > 0f)
        {
            NoteStill();
        }
        else if (++_still == RideEvent.MaxCount)
        {
            NoteStill();
        }
    }

    /// <summary>A replay is not paused (its stillness is the ride's own): asking to pause it stops watching.</summary>
    public void StopWatching()
    {
        if (IsPlayback)
        {
            LeaveReplay();
        }
    }

    /// <summary>After a replay: the garage (as after a level), or the end of the program when it only came to watch.</summary>
    private void LeaveReplay()
    {
        if (RideReplays.QuitWhenOver)
        {
            Engine.Quit();
            return;
        }

        InGameUIManager.isFromIngame = true;
        InGameUIManager.Obj?.ShowLoadingPage();
        Engine.Scenes.Load(Content.Scenes.SceneNumbers.MenuName);
    }

    private void Carry(RideEventKind kind)
    {
        try
        {
            _handlers[(int)kind]?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("---- ride action " + kind + " failed", e);
        }
    }
}
