using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Game.Content.Signs;

/// <summary>
/// One leg of a traffic route: drive (or jump, unseen, far off) to a point, then wait there for a pause, or, for a
/// hold point, for as long as the mover's <see cref="TrafficMover.HoldWhileAlive"/> object is there.
/// </summary>
internal readonly record struct TrafficLeg(Vector3 Point, float Speed, float Pause = 0f, bool Jump = false, bool Hold = false);

/// <summary>
/// Moving traffic (a car or a pedestrian) on a kinematic body: once started it drives its legs in order, easing
/// in and out of the points where it waits, facing the way it goes, and pushes whatever is in its way (the
/// player car touching it is a crash). Points are in the frame of the object's parent when the traffic starts
/// (the sign that owns it). It starts when <see cref="Go"/> is called (a <see cref="TrafficStarter"/> zone),
/// at once when <see cref="AutoStart"/> is set, or when the object in <see cref="StartWhenGone"/> has been
/// destroyed (a queue that moves off once the player has stopped behind it). At a hold point it waits while
/// <see cref="HoldWhileAlive"/> is there: cross traffic that reaches the junction just as the player has
/// stopped at the line, however fast the player drove up.
/// </summary>
internal sealed class TrafficMover : Component
{
    /// <summary>Acceleration and braking in m/s².</summary>
    public const float Acceleration = 2.5f;

    /// <summary>The route, leg by leg.</summary>
    public TrafficLeg[] Legs { get; set; } = [];

    /// <summary>Starts again from the first leg after the last.</summary>
    public bool Loop { get; set; }

    /// <summary>Switches the object off after the last leg (traffic that has left the lesson).</summary>
    public bool HideAtEnd { get; set; }

    /// <summary>Starts on the first frame without waiting for a signal.</summary>
    public bool AutoStart { get; set; }

    /// <summary>Seconds between the start signal and moving off.</summary>
    public float StartDelay { get; set; }

    /// <summary>Starts once this object has been destroyed (a rule that has been obeyed).</summary>
    public SceneObject? StartWhenGone { get; set; }

    /// <summary>What the hold points wait for: the traffic goes on from them once this object is gone.</summary>
    public SceneObject? HoldWhileAlive { get; set; }

    /// <summary>True from the start signal on.</summary>
    public bool Started { get; private set; }

    /// <summary>True once the last leg of a route that does not loop is done.</summary>
    public bool Finished { get; private set; }

    private Rigidbody? body;
    private Vector3[] points = [];
    private int leg;
    private float wait;
    private float speed;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        var frame = Transform.Parent;
        points = new Vector3[Legs.Length];
        for (int i = 0; i < Legs.Length; i++) points[i] = frame is null ? Legs[i].Point : frame.TransformPoint(Legs[i].Point);
        if (AutoStart) Go();
    }

    /// <summary>The start signal; later signals change nothing.</summary>
    public void Go()
    {
        if (Started) return;
        Started = true;
        wait = StartDelay;
    }

    protected override void FixedUpdate()
    {
        if (!Started)
        {
            if (StartWhenGone is { IsAlive: false }) Go();
            else return;
        }
        if (Finished || body is null || points.Length == 0) return;
        float dt = Time.FixedDeltaTime;
        if (wait > 0f)
        {
            wait -= dt;
            return;
        }
        var goal = points[leg];
        var here = Transform.Position;
        if (Legs[leg].Jump)
        {
            var next = points[(leg + 1) % points.Length];
            body.Teleport(new Vector3(goal.X, here.Y, goal.Z), YawTowards(goal, next, body.Yaw));
            Arrive();
            return;
        }
        var to = new Vector3(goal.X - here.X, 0f, goal.Z - here.Z);
        float distance = to.Length();
        // Ease into a point where it stops; keep going through one it only passes.
        float cruise = Legs[leg].Speed;
        bool held = Legs[leg].Hold && HoldWhileAlive is { IsAlive: true };
        bool stopsThere = held || Legs[leg].Pause > 0f || (leg == Legs.Length - 1 && !Loop);
        float allowed = stopsThere ? MathF.Min(cruise, MathF.Sqrt(2f * Acceleration * distance) + 0.2f) : cruise;
        speed = Mathf.MoveTowards(speed, allowed, Acceleration * dt);
        float step = speed * dt;
        if (step >= distance)
        {
            body.MovePosition(new Vector3(goal.X, here.Y, goal.Z));
            if (held) speed = 0f;
            else Arrive();
            return;
        }
        var dir = to / distance;
        body.MovePosition(here + dir * step);
        body.MoveRotation(MathF.Atan2(-dir.X, -dir.Z));
    }

    private void Arrive()
    {
        wait = Legs[leg].Pause;
        if (wait > 0f || Legs[leg].Jump) speed = 0f;
        leg++;
        if (leg < Legs.Length) return;
        if (Loop)
        {
            leg = 0;
            return;
        }
        Finished = true;
        if (HideAtEnd) Object.SetActive(false);
    }

    private static float YawTowards(Vector3 from, Vector3 to, float fallback)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        return d.LengthSquared() < 1e-6f ? fallback : MathF.Atan2(-d.X, -d.Y);
    }
}
