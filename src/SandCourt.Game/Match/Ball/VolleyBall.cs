using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The match ball: flies under the physics; the game holds it in a hand, sets its velocity at every
/// contact, and reacts to the floor and the net. Raises a floor event per floor touch while visible.
/// </summary>
public sealed class VolleyBall : MatchBehavior
{
    public const float BALL_RADIS = 0.105f;
    public static readonly Vector3 RestartPosition = new(0, 0.4f, 10);
    public static readonly Vector3 FallOutPosition = new(0, 1, -10);

    public Trail? trailRender;
    public GameObject? shadow;
    public float desireTrailTime = 0.4f;
    public float trailTimeSpeed = 0.3f;
    public int lastClickType = PlayerClickBall.INVALID_TYPE;
    /// <summary>Device tier; the trail is eased only above 0.</summary>
    public int phoneLevel => GlobalDefine.PhoneLevel;

    private Rigidbody? body;

    public Rigidbody rigidbody => body ??= GameObject.GetOrAdd<Rigidbody>();

    /// <summary>Launch velocity of an arc with apex <paramref name="height"/> above the launch point, back to launch height displaced by (disX, disZ).</summary>
    public static Vector3 getFlyVel(float height, float disX, float disZ)
    {
        float T = MathF.Sqrt(-8f * height / Consts.ACCEL);
        return new Vector3(disX / T, -0.5f * T * Consts.ACCEL, disZ / T);
    }

    public static Vector3 getFlyVel(float height, float distance) => getFlyVel(height, 0, distance);

    /// <summary>Closer than this to the net plane, a launch or landing point counts as on it.</summary>
    public const float NetPlaneTolerance = 1e-3f;

    /// <summary>
    /// Launch velocity of an arc from z = <paramref name="clickZ"/> that crosses the net plane
    /// <paramref name="heightOverNet"/> above launch height and lands displaced by (deltaX, deltaZ).
    /// A launch or landing point on the net plane has no such arc; it gets the arc with its apex
    /// <paramref name="heightOverNet"/> above the launch point instead.
    /// </summary>
    public static Vector3 getFlyVelOverNet(float clickZ, float heightOverNet, float deltaX, float deltaZ)
    {
        float c = clickZ, h = heightOverNet, d = deltaZ;
        if (MathF.Abs(c) < NetPlaneTolerance || MathF.Abs(c + d) < NetPlaneTolerance)
            return getFlyVel(h, deltaX, deltaZ);
        float t = MathF.Sqrt(MathF.Abs(2f * (h / ((c + d) * c)) * (d / 2f) * (d / 2f - d) / Consts.ACCEL));
        return new Vector3(deltaX / (2 * t), -t * Consts.ACCEL, deltaZ / (2 * t));
    }

    protected override void Start()
    {
        if (phoneLevel > 0)
        {
            trailRender = GameObject.GetComponent<Trail>();
            if (trailRender is not null) trailRender.Enabled = true;
        }
    }

    protected override void Update()
    {
        updateTraiTime(Time.DeltaTime);
        if (match is not null && match.getMatchState() == Match.MatchState.IsPlaying)
        {
            var rb = rigidbody;
            if (rb.Position.Y < -1f && rb.Velocity.Y < 0f)
            {
                rb.Position = FallOutPosition;
                rb.Velocity = Vector3.Zero;
            }
        }
        updateShadow();
    }

    /// <summary>Eases the trail length toward <see cref="desireTrailTime"/>.</summary>
    public void updateTraiTime(float deltaTime)
    {
        if (trailRender is null) return;
        float L = trailRender.Lifetime;
        if (MathU.fEqual(L, desireTrailTime)) return;
        float next = L > desireTrailTime ? L - trailTimeSpeed * deltaTime : L + trailTimeSpeed * deltaTime;
        if ((L - desireTrailTime) * (next - desireTrailTime) < 0) next = desireTrailTime;
        trailRender.Lifetime = next;
    }

    /// <summary>Keeps the shadow under the ball and shrinks it as the ball rises; hidden between rallies.</summary>
    public void updateShadow()
    {
        if (shadow is null) return;
        var ball = Transform.Position;
        var st = shadow.Transform;
        st.Position = new Vector3(ball.X, st.Position.Y, ball.Z);
        float scale = 0f;
        if (match is not null && match.getMatchState() == Match.MatchState.IsPlaying)
            scale = shadowScaleAt(ball.Y);
        st.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>Shadow size for a ball at height <paramref name="h"/>: full up to 2 m, gone from about 6.9 m.</summary>
    public static float shadowScaleAt(float h) => Math.Clamp((1f + (h - 2f) / -5f) * 1.6f, 0.03f, 1.6f);

    /// <summary>Holds the ball at rest, visible, in the server's throwing hand; trail off.</summary>
    public void riseByHand(Player player)
    {
        var tracker = player.getGender() == Player.MALE ? player.rightHandTracker : player.leftHandTracker;
        if (trailRender is not null) trailRender.Lifetime = 0;
        var hand = tracker is null ? player.Transform.Position : tracker.getWorldPos();
        Transform.Position = hand + new Vector3(0, BALL_RADIS, 0);
        rigidbody.Velocity = Vector3.Zero;
        if (!isVisible()) setVisible(true);
        desireTrailTime = 0;
        trailTimeSpeed = 1000;
    }

    public void freeByHand(Vector3 vel) => rigidbody.Velocity = vel;

    /// <summary>A contact: new velocity, spin from it, and the trail grows back.</summary>
    public void clickOutByHand(Vector3 vel)
    {
        var rb = rigidbody;
        rb.Velocity = vel;
        var spin = rb.AngularVelocity;
        float y = MathU.randF(-1, 1);
        float z = MathU.randF(-1, 1);
        rb.AngularVelocity = new Vector3(spin.X + 2 * vel.Z, y, z);
        desireTrailTime = 0.4f;
        trailTimeSpeed = 4f;
    }

    protected override void OnCollisionEnter(Collision collision) => collisionEnter(collision.GameObject);

    protected override void OnCollisionStay(Collision collision) => collisionStay(collision.GameObject);

    /// <summary>The ball started touching <paramref name="other"/>: a floor touch becomes an event; floor and net stop an upward bounce.</summary>
    internal void collisionEnter(GameObject other)
    {
        if (!isVisible() || match is null) return;
        var e = Pools.obtain<BallHitBarrier>();
        e.hitPosition = Transform.Position;
        e.hitType = BallHitBarrier.INVALID;
        var rb = rigidbody;
        if (other == match.floor)
        {
            e.hitType = BallHitBarrier.HIT_FLOOR;
            if (rb.Velocity.Y > 0) rb.Velocity = rb.Velocity with { Y = 0 };
        }
        if (other == match.groundDivider && rb.Velocity.Y > 0) rb.Velocity = rb.Velocity with { Y = 0 };
        if (e.hitType == BallHitBarrier.INVALID)
        {
            Pools.recycle(e);
            return;
        }
        match.addMatchEvent(e);
        trailTimeSpeed = desireTrailTime;
        desireTrailTime = 0;
        var v = rb.Velocity;
        rb.Velocity = new Vector3(v.X / 5f, v.Y, v.Z / 5f);
    }

    /// <summary>A ball come to rest against the net is lifted to local height 0.5.</summary>
    internal void collisionStay(GameObject other)
    {
        if (match is null || other != match.groundDivider) return;
        if (rigidbody.Velocity.Length() <= 0.01f)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, 0.5f, p.Z);
        }
    }

    /// <summary>Hides the ball and parks it at rest behind the red side.</summary>
    public void restartBegin()
    {
        setVisible(false);
        rigidbody.Position = RestartPosition;
        rigidbody.Velocity = Vector3.Zero;
    }

    public void restartEnd() { }
    public void beginRound() { }
    public void applyForceToBall(Vector3 force) { }

    public void clickBallEventAdded(PlayerClickBall? e)
    {
        if (e is not null) lastClickType = e.clickType;
    }

    public int getLastClickType() => lastClickType;

    public void setDesireAndSpeed(float desireTime, float trailSpeed)
    {
        desireTrailTime = desireTime;
        trailTimeSpeed = trailSpeed;
    }

    public void setVisible(bool visible)
    {
        var model = getModel()?.GetComponent<MeshRenderer>();
        if (model is not null) model.Visible = visible;
        var blob = shadow?.GetComponent<BlobShadow>();
        if (blob is not null) blob.Enabled = visible;
        var shadowRenderer = shadow?.GetComponent<MeshRenderer>();
        if (shadowRenderer is not null) shadowRenderer.Visible = visible;
        var trail = GameObject.GetComponent<Trail>();
        if (trail is not null) trail.Lifetime = 0;
    }

    public bool isVisible() => getModel()?.GetComponent<MeshRenderer>()?.Visible ?? false;

    public GameObject? getModel() => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
}
