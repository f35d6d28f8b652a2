using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Autopilot;

/// <summary>
/// The built-in driver: follows the route authored with each level through the same controls a player uses
/// (the wheel angle, the gas and brake pedals, the gear toggle). It steers by pure pursuit, holds a target speed
/// with the pedals, comes to rest where the route says stop, waits until crossing traffic has passed, and backs
/// into bays. Its steering reads the wheelbase and the steering limit of the car it drives, so any car of the
/// garage follows the route on its own turning circle. A test tool, and a "show me how" for players.
/// </summary>
internal sealed class Autopilot : Component
{
    private const float DriveKmh = 16f, ReverseKmh = 6f;
    private const float StopDeceleration = 1.4f;
    private const float RestSpeed = 0.003f;
    private const float DefaultStopWait = 0.6f;

    /// <summary>How far along the bay's middle line the car aims on its way in: short, so it squares up quickly.</summary>
    private const float SquareUpLook = 2f;

    /// <summary>Parked this square or better, the car stays; else it pulls out this far and comes back in, at most so often.</summary>
    private const float SquareEnoughDegrees = 3f, SquareUpDistance = 1.2f;
    private const int MaxSquareUps = 3;

    private int step;
    private float waited;
    private bool resting;
    private Vector3 segmentStart;
    private float heldAngle;

    public InstantiateCar? Builder { get; set; }

    /// <summary>
    /// How the driver reads a step of the route (the route, the step's index, where the car began the step): as
    /// written unless given. A driver reading it otherwise (running stops, stopping short) shows that a lesson
    /// refuses a wrong drive.
    /// </summary>
    public Func<RouteStep[], int, Vector3, RouteStep>? ReadStep { get; set; }

    /// <summary>Whether the driver pulls out and comes back in straight when it comes to rest askew in a bay.</summary>
    public bool SquaresUp { get; set; } = true;

    /// <summary>Whether the driver waits for traffic in its way or crossing near it.</summary>
    public bool WaitsForTraffic { get; set; } = true;

    /// <summary>The step of the route being driven (tests and the log read it).</summary>
    public int StepIndex => step;

    private RouteStep[] route = [];
    private Vehicle? Car => Builder?.currentCar;

    // The finish bay's middle line: its centre and the way the route comes into it (none in skill lessons).
    private Vector3 bayCentre, bayIn;
    private bool hasBay;
    private int squareUps;

    protected override void Start()
    {
        route = Builder?.Record?.route ?? [];
        if (Car is { } car) segmentStart = car.Transform.Position;
        FindBay();
        Log.Info($"autopilot drives {route.Length} route steps");
    }

    protected override void FixedUpdate()
    {
        if (Car is not { } car || GameManager.instance is not { Outcome: LessonOutcome.Running } || ControlButton.instance is not { } pedals)
            return;
        if (step >= route.Length)
        {
            Hold(pedals);
            return;
        }
        var s = ReadStep?.Invoke(route, step, segmentStart) ?? route[step];
        bool reverse = s.action is RouteAction.Reverse or RouteAction.ReverseDrive;
        var pos = car.Transform.Position;
        var target = Flat(s.pos);
        float v = car.ForwardSpeed;

        if (s.action == RouteAction.Wait)
        {
            Hold(pedals);
            if (MathF.Abs(v) < RestSpeed) waited += Time.FixedDeltaTime;
            if (waited >= s.wait && PathClear(car, step + 1)) Next(pos);
            return;
        }

        // The gear must match the way this step drives; change it only at rest.
        if (reverse != pedals.gear)
        {
            if (MathF.Abs(v) > RestSpeed) { Hold(pedals); return; }
            if (reverse) pedals.Vites_D(); else pedals.Vites_R();
        }

        float distance = Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(target.X, target.Z));
        bool stops = s.action is RouteAction.Stop or RouteAction.Reverse;
        bool passed = Passed(pos, target, reverse);

        if (stops && (resting || distance < 0.35f || passed))
        {
            resting = true;
            Hold(pedals);
            if (MathF.Abs(v) < RestSpeed)
            {
                waited += Time.FixedDeltaTime;
                bool last = step == route.Length - 1;
                if (last && waited >= DefaultStopWait && NeedsSquaringUp(car)) SquareUp(pos, reverse);
                else if (!last && waited >= (s.wait > 0 ? s.wait : DefaultStopWait) && PathClear(car, step + 1)) Next(pos);
            }
            return;
        }
        if (!stops && (distance < 2.5f || passed))
        {
            Next(pos);
            return;
        }

        if (OnBayLine(target)) SteerAlong(car, reverse);
        else Steer(car, target, reverse, step + 1 < route.Length && !stops ? Flat(route[step + 1].pos) : (Vector3?)null);
        float cruise = (s.speed > 0 ? s.speed : reverse ? ReverseKmh : DriveKmh) / 3.6f;
        float wanted = stops ? MathF.Min(cruise, MathF.Sqrt(2f * StopDeceleration * MathF.Max(0, distance - 0.3f)) + 0.25f) : cruise;
        // Traffic beyond a stop point is what the stop is for: look only as far as the point.
        if (TrafficAhead(car, reverse, stops ? distance : 9f)) wanted = 0f;
        Pedal(pedals, MathF.Abs(v), wanted);
    }

    protected override void LateUpdate()
    {
        // The on-screen wheel springs back between frames; the autopilot keeps its hands on it.
        Steering.wheelAngle = heldAngle;
    }

    private void Next(Vector3 pos)
    {
        step++;
        waited = 0;
        resting = false;
        segmentStart = pos;
        Log.Info($"autopilot step {step}");
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);

    /// <summary>True once the car is level with or beyond the point along the segment it drives.</summary>
    private bool Passed(Vector3 pos, Vector3 target, bool reverse)
    {
        var seg = target - Flat(segmentStart);
        if (seg.LengthSquared() < 0.01f) return false;
        return Vector3.Dot(Flat(pos) - target, seg) > 0;
    }

    /// <summary>
    /// The finish bay's middle line, for a lesson with a finish: its centre is where the route ends, and it points
    /// the way the route comes into the bay.
    /// </summary>
    private void FindBay()
    {
        if (Builder is not { } b || MainMenu.gameType == GameType.DrivingSkill || route.Length == 0) return;
        var axis = Flat(Vector3.Transform(-Vector3.UnitZ, b.finishRot));
        if (axis.LengthSquared() < 1e-6f) return;
        axis = Vector3.Normalize(axis);
        var into = Flat(route[^1].pos) - (route.Length > 1 ? Flat(route[^2].pos) : Flat(segmentStart));
        bayIn = Vector3.Dot(into, axis) < 0 ? -axis : axis;
        bayCentre = Flat(b.finishPos);
        hasBay = true;
    }

    /// <summary>True for a point on the bay's middle line, in or just before the bay.</summary>
    private bool OnBayLine(Vector3 p)
    {
        if (!hasBay) return false;
        var rel = p - bayCentre;
        float along = Vector3.Dot(rel, bayIn);
        return (rel - bayIn * along).Length() < 0.1f && MathF.Abs(along) < 4f;
    }

    /// <summary>Steers onto the bay's middle line and along it, the way the car is going, so it comes to rest square.</summary>
    private void SteerAlong(Vehicle car, bool reverse)
    {
        var t = car.Transform;
        var pos = Flat(t.Position);
        var travel = Flat(reverse ? -t.Forward : t.Forward);
        var way = Vector3.Dot(travel, bayIn) >= 0 ? bayIn : -bayIn;
        var onLine = bayCentre + bayIn * Vector3.Dot(pos - bayCentre, bayIn);
        Aim(car, onLine + way * SquareUpLook, reverse);
    }

    /// <summary>At rest in the bay but askew: a driver pulls out a little along the bay and comes back in straight.</summary>
    private bool NeedsSquaringUp(Vehicle car)
    {
        if (!hasBay || !SquaresUp || squareUps >= MaxSquareUps) return false;
        float alignment = MathF.Abs(Vector3.Dot(Vector3.Normalize(Flat(car.Transform.Forward)), bayIn));
        return alignment < MathF.Cos(SquareEnoughDegrees * Mathf.Deg2Rad);
    }

    /// <summary>Adds a short move back out along the bay's middle line and the way in again to the route.</summary>
    private void SquareUp(Vector3 pos, bool cameInReversing)
    {
        squareUps++;
        var last = route[^1];
        var outPoint = new RouteStep
        {
            action = cameInReversing ? RouteAction.Stop : RouteAction.Reverse,
            pos = bayCentre - bayIn * SquareUpDistance,
            speed = 2f,
        };
        var back = new RouteStep { action = last.action, pos = last.pos, speed = 2f };
        Array.Resize(ref route, route.Length + 2);
        route[^2] = outPoint;
        route[^1] = back;
        Log.Info("autopilot squares up in the bay");
        Next(pos);
    }

    private static float LookAhead(Vehicle car) => MathF.Max(3.5f, 0.9f * MathF.Abs(car.ForwardSpeed) + 2.5f);

    private void Steer(Vehicle car, Vector3 target, bool reverse, Vector3? after)
    {
        var pos = Flat(car.Transform.Position);
        // Look a little past a through-point towards the next one, so corners are cut smoothly.
        float look = LookAhead(car);
        var aim = target;
        float d = Vector3.Distance(pos, target);
        if (after is { } next && d < look)
            aim = target + Vector3.Normalize(next - target + new Vector3(1e-4f, 0, 0)) * (look - d);
        Aim(car, aim, reverse);
    }

    /// <summary>
    /// Pure pursuit: turns the wheel so the car's path curves through the aim point, as far as the car's own wheels
    /// turn; a curve tighter than they allow is driven at full lock.
    /// </summary>
    private void Aim(Vehicle car, Vector3 aim, bool reverse)
    {
        var t = car.Transform;
        var heading = reverse ? -t.Forward : t.Forward;
        heading.Y = 0;
        heading = Vector3.Normalize(heading);
        var pos = Flat(t.Position);
        var to = aim - pos;
        float ld = MathF.Max(to.Length(), 0.5f);
        // Angle from the heading to the aim point, positive to the left (counter-clockwise seen from above).
        float cross = heading.Z * to.X - heading.X * to.Z;
        float alpha = MathF.Atan2(cross, Vector3.Dot(heading, to));
        var tuning = car.Tuning;
        float delta = MathF.Atan(2f * tuning.Wheelbase * MathF.Sin(alpha) / ld);
        if (reverse) delta = -delta;
        float input = Math.Clamp(delta * Mathf.Rad2Deg / tuning.MaxSteerAngle, -1f, 1f); // positive: left
        heldAngle = input * Steering.FullLock;
        Steering.wheelAngle = heldAngle;
    }

    private static void Pedal(ControlButton pedals, float speed, float wanted)
    {
        bool gas = DriveInput.gas > 0 || DriveInput.gasBack > 0;
        bool brake = DriveInput.brake > 0;
        if (speed < wanted - 0.25f)
        {
            if (brake) pedals.Brake_Off();
            if (!gas) pedals.Gas();
        }
        else if (speed > wanted + 0.6f || (wanted <= 0.01f && speed > RestSpeed))
        {
            if (gas) pedals.Gas_Off();
            if (!brake) pedals.Brake();
        }
        else if (speed > wanted)
        {
            if (gas) pedals.Gas_Off();
            if (brake) pedals.Brake_Off();
        }
    }

    private void Hold(ControlButton pedals)
    {
        if (DriveInput.gas > 0 || DriveInput.gasBack > 0) pedals.Gas_Off();
        if (DriveInput.brake == 0) pedals.Brake();
        heldAngle = Steering.wheelAngle;
    }

    /// <summary>No traffic in the way of the next stretch of the route, so it is safe to move off.</summary>
    private bool PathClear(Vehicle car, int fromStep)
    {
        var from = Flat(car.Transform.Position);
        var to = fromStep < route.Length ? Flat(route[fromStep].pos) : from;
        return !TrafficNear(from, to, 2.4f, 9f);
    }

    /// <summary>Traffic close in front (or behind, reversing): brake for it.</summary>
    private bool TrafficAhead(Vehicle car, bool reverse, float lookAhead)
    {
        if (lookAhead <= 2.5f) return false;
        var t = car.Transform;
        var dir = reverse ? -t.Forward : t.Forward;
        var from = Flat(t.Position);
        return TrafficNear(from + dir * 2f, from + dir * MathF.Min(9f, lookAhead), 2.4f, 4f);
    }

    private readonly List<SceneObject> traffic = new();

    private readonly Dictionary<SceneObject, Vector3> lastTrafficPositions = new();

    /// <summary>
    /// Traffic standing in the way (within <paramref name="inWay"/> of the stretch a..b), or moving near it (within
    /// <paramref name="moving"/>). A pedestrian waiting at the kerb is no reason to wait; one walking across is.
    /// </summary>
    private bool TrafficNear(Vector3 a, Vector3 b, float inWay, float moving)
    {
        if (!WaitsForTraffic) return false;
        traffic.Clear();
        Engine.Hierarchy.FindAllWithTag(Tags.TrafficCar, traffic);
        bool near = false;
        foreach (var o in traffic)
        {
            var p = Flat(o.Transform.Position);
            bool moves = lastTrafficPositions.TryGetValue(o, out var before) && Vector3.Distance(before, p) > 0.3f * Time.FixedDeltaTime;
            lastTrafficPositions[o] = p;
            var ab = b - a;
            float t = ab.LengthSquared() < 1e-4f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            float d = Vector3.Distance(p, a + ab * t);
            near |= d < inWay || (moves && d < moving);
        }
        return near;
    }
}
