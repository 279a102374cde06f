using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

// Scraping along a guard rail. A bike that meets the rail at a glance is pushed along it: its nose is turned away
// until it runs parallel, the rail grinds the speed down, sparks fly and the metal screams. A steep hit is left to
// the physics and the rider's crash sensor.
public sealed partial class BikeControl
{
    /// <summary>Steeper than this between the heading and the rail, the rail does not turn the bike.</summary>
    public const float GlancingAngle = 20f;

    /// <summary>How fast the rail turns the bike's nose away, degrees per second.</summary>
    public const float RailTurnRate = 160f;

    /// <summary>The rail turns the nose parallel over about this time, seconds.</summary>
    private const float RailTurnTime = 0.08f;

    /// <summary>Speed the rail grinds off while the bike scrapes it, metres per second per second.</summary>
    public const float ScrapeDeceleration = 8f;

    /// <summary>
    /// Below this speed on the speedometer the rail's bite fades, to nothing at <see cref="BiteFadesOutAt"/>: a bike
    /// standing or crawling against the rail is not held by it. The grind fades, a steeper nose is turned along the
    /// rail (up to <see cref="WalkingGlance"/>, beyond it the bars turn it), and bars turned away from the rail take
    /// the bike off it.
    /// </summary>
    public const float BiteFadesFrom = 20f;

    /// <summary>At walking pace and below the rail grinds off nothing.</summary>
    public const float BiteFadesOutAt = 5f;

    /// <summary>At walking pace a nose up to this steep against the rail is still turned along it, degrees.</summary>
    public const float WalkingGlance = 50f;

    /// <summary>At walking pace, nose to the rail, the bars turn the bike along it this fast at full lock, degrees per second.</summary>
    public const float WalkingTurnRate = 60f;

    /// <summary>At walking pace the rail is felt this far ahead of the bike's centre too (its nose against it), metres.</summary>
    private const float RailFeelAhead = 1.4f;

    /// <summary>Sliding friction of the bike's body on a rail.</summary>
    public const float RailFriction = 0.05f;

    /// <summary>The rail is felt this far out from the bike's centre line, metres.</summary>
    private const float RailFeel = 0.75f;

    private int _railContacts;
    private float _grind;

    /// <summary>The tag of what the bike scrapes along.</summary>
    public string railTag = "Rail";

    /// <summary>Sparks thrown while scraping (optional).</summary>
    public ParticleEmitter? sparks;

    /// <summary>The grinding loop (optional).</summary>
    public AudioSource? grindSound;

    /// <summary>True while the bike slides along a rail this step.</summary>
    public bool scraping { get; private set; }

    private float _bodyFriction = -1f;

    // Painted steel against the bike's panels: while it touches a rail the body slides on a slippery contact, and
    // gets its own grip back when it leaves.
    private void RailBegin(in Collision collision)
    {
        if (collision.Tag != railTag || myRigidbody == null)
        {
            return;
        }

        if (_railContacts++ == 0)
        {
            _bodyFriction = myRigidbody.Friction;
            myRigidbody.Friction = RailFriction;
        }
    }

    private void RailEnd(in Collision collision)
    {
        if (collision.Tag != railTag || _railContacts == 0)
        {
            return;
        }

        if (--_railContacts == 0 && myRigidbody != null && _bodyFriction >= 0f)
        {
            myRigidbody.Friction = _bodyFriction;
        }
    }

    /// <summary>Each physics step: the push along the rail while the bike touches it at a glance.</summary>
    private void Scrape(PhysicsBody body, float dt)
    {
        var was = scraping;
        scraping = false;
        var bite = MathUtil.Clamp01((speed - BiteFadesOutAt) / (BiteFadesFrom - BiteFadesOutAt));
        if (_railContacts > 0 && !crash && FeelRail(body, ahead: bite < 1f, out var normal, out var point))
        {
            var forward = Flat(Transform.Forward);
            var into = -Vector3.Dot(forward, normal);
            var glance = MathF.Asin(Math.Clamp(into, -1f, 1f)) * MathUtil.Rad2Deg;
            if (glance < MathUtil.Lerp(WalkingGlance, GlancingAngle, bite))
            {
                scraping = true;
                var along = Flat(forward + (normal * into));
                // Just past parallel, so the nose leaves the rail rather than grinding into it again.
                var turn = MathUtil.DeltaAngle(Yaw(forward), Yaw(along + (normal * 0.01f)));
                var rate = Math.Clamp(turn / RailTurnTime, -RailTurnRate, RailTurnRate) * MathUtil.Deg2Rad;
                var spin = body.AngularVelocity;

                // Slowly, once the nose is off the rail, bars turned away from it are left to turn the bike away.
                var steersAway = bite < 1f && steer * Vector3.Dot(Flat(Transform.Right), normal) > 0.1f;
                if (into > 0f || (MathF.Sign(spin.Y) != MathF.Sign(rate) && !steersAway))
                {
                    body.AngularVelocity = new Vector3(spin.X, rate, spin.Z);
                }

                var v = body.Velocity;
                var toward = Vector3.Dot(v, normal);
                if (toward < 0f)
                {
                    v -= normal * toward;
                }

                var flat = v.Length();
                if (flat > 0.01f)
                {
                    v *= MathF.Max(0f, flat - (ScrapeDeceleration * bite * dt)) / flat;
                }

                body.Velocity = v;
                if (sparks != null)
                {
                    sparks.Transform.Position = point + (normal * 0.05f);
                }
            }
            else if (bite < 1f && MathF.Abs(steer) > 0.1f)
            {
                // Nose to the rail at walking pace, the bars turn the bike along it the way they point: the front
                // wheel walks round on the steel instead of scrubbing in place.
                var spin = body.AngularVelocity;
                body.AngularVelocity = new Vector3(spin.X, steer * WalkingTurnRate * (1f - bite) * MathUtil.Deg2Rad, spin.Z);
            }
        }

        if (was && !scraping && !crash)
        {
            // Off the rail the bike runs on as it was turned, without the rail's spin.
            var spin = body.AngularVelocity;
            body.AngularVelocity = new Vector3(spin.X, 0f, spin.Z);
        }

        _grind = MathUtil.MoveTowards(_grind, scraping ? Math.Clamp(speed / 120f, 0.3f, 1f) * bite : 0f, 6f * dt);
        if (sparks != null)
        {
            sparks.Emitting = scraping && speed > 10f;
        }

        if (grindSound != null)
        {
            grindSound.Volume = _grind;
            if (_grind > 0f && !grindSound.IsPlaying)
            {
                grindSound.Play();
            }
            else if (_grind == 0f && grindSound.IsPlaying)
            {
                grindSound.Stop();
            }
        }
    }

    /// <summary>
    /// The rail beside the bike (or, when <paramref name="ahead"/>, before its nose): its face normal (level, towards
    /// the bike) and the touching point.
    /// </summary>
    private bool FeelRail(PhysicsBody body, bool ahead, out Vector3 normal, out Vector3 point)
    {
        var right = Flat(Transform.Right);
        return FeelRail(body, right, RailFeel, out normal, out point)
            || FeelRail(body, -right, RailFeel, out normal, out point)
            || (ahead && FeelRail(body, Flat(Transform.Forward), RailFeelAhead, out normal, out point));
    }

    private bool FeelRail(PhysicsBody body, Vector3 direction, float reach, out Vector3 normal, out Vector3 point)
    {
        const uint RailLayer = 1u << BikeAnimation.SensorIgnoredLayer;
        normal = Vector3.Zero;
        point = Vector3.Zero;
        if (Engine.Physics.Raycast(body.Position, direction, reach, RailLayer, out var hit, body) && hit.SceneObject.Tag == railTag)
        {
            normal = Flat(hit.Normal);
            point = hit.Point;
        }

        return normal != Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    private static float Yaw(Vector3 flat) => MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg;
}
