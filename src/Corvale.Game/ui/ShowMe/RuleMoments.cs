using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Signs;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ShowMe;

/// <summary>The moments of a lesson where a rule decides what the driver does, as a demonstration names them.</summary>
public enum RuleMoment { None, StopHere, WaitForGreen, WaitForPedestrian, CheckTheBay, Parked }

/// <summary>
/// Watches the lesson for its rule moments, reading what the lesson's own pieces already say: a zebra whose
/// pedestrian still has the way close to the car, a red light close to it, a stop place the car is in
/// (<see cref="StopCue"/>), and the finish bay near it (<see cref="BayFit"/> once it is parked). A stop or a bay
/// stays named for <see cref="HoldSeconds"/> after it passed, so a short one can be read; a wait ends the moment
/// the light turns green or the pedestrian is across, since that is the signal to go. The zebra comes first,
/// then the light, the stop and the bay.
/// </summary>
internal sealed class RuleMoments
{
    /// <summary>How close (metres) a zebra, a light or the bay must be for its moment.</summary>
    public const float ZebraNear = 14f, LightNear = 14f, BayNear = 8f;

    /// <summary>Seconds a moment stays named after it passed.</summary>
    public const float HoldSeconds = 1.5f;

    private readonly List<ZebraCrossing> zebras = new();
    private readonly List<TrafficLight> lights = new();
    private Vector3 bay;
    private bool hasBay;
    private RuleMoment held;
    private float heldFor;

    /// <summary>The moment named now.</summary>
    public RuleMoment Current => held;

    /// <summary>Finds the lesson's zebras, lights and finish bay (once, as the demonstration starts).</summary>
    public void Find(GameEngine engine, InstantiateCar? builder)
    {
        engine.Hierarchy.FindObjectsOfType(false, zebras);
        engine.Hierarchy.FindObjectsOfType(false, lights);
        hasBay = builder is not null && MainMenu.gameType != GameType.DrivingSkill;
        if (builder is not null) bay = builder.finishPos;
    }

    /// <summary>Reads the lesson with the car where it is now, a frame of that many seconds after the last.</summary>
    public RuleMoment Update(Transform car, float dt)
    {
        var now = Seen(car);
        if (now != RuleMoment.None)
        {
            held = now;
            heldFor = now is RuleMoment.WaitForGreen or RuleMoment.WaitForPedestrian ? 0f : HoldSeconds;
        }
        else if ((heldFor -= dt) <= 0f) held = RuleMoment.None;
        return held;
    }

    private RuleMoment Seen(Transform car)
    {
        for (int i = 0; i < zebras.Count; i++)
            if (zebras[i] is { IsDestroyed: false, PedestrianHasWay: true } z && Ahead(z.Transform.Position, car, ZebraNear))
                return RuleMoment.WaitForPedestrian;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i] is { IsDestroyed: false, IsRed: true } l && Ahead(l.Transform.Position, car, LightNear))
                return RuleMoment.WaitForGreen;
        if (StopCue.CarInStopPlace) return RuleMoment.StopHere;
        if (hasBay && Near(bay, car.Position, BayNear)) return BayFit.isParked ? RuleMoment.Parked : RuleMoment.CheckTheBay;
        return RuleMoment.None;
    }

    // Close, and in front of the car's middle (a zebra or a light already passed has no say).
    private static bool Ahead(Vector3 place, Transform car, float distance)
    {
        var p = car.Position;
        var f = car.Forward;
        return Near(place, p, distance) && (place.X - p.X) * f.X + (place.Z - p.Z) * f.Z > -1f;
    }

    private static bool Near(Vector3 a, Vector3 b, float distance)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < distance * distance;
    }

    /// <summary>The moment's words, Chinese and English.</summary>
    public static (string ch, string en) Words(RuleMoment moment) => moment switch
    {
        RuleMoment.StopHere => ("在这里停车：停稳再走", "Stop here: a full stop at the line"),
        RuleMoment.WaitForGreen => ("红灯：等绿灯再走", "Red light: wait for green"),
        RuleMoment.WaitForPedestrian => ("斑马线：等行人走过", "Zebra: wait for the pedestrian"),
        RuleMoment.CheckTheBay => ("检查车位：整车在线内", "Check the bay: inside the lines"),
        RuleMoment.Parked => ("停好了：端正且在线内", "Parked: square, inside the lines"),
        _ => ("", ""),
    };
}
