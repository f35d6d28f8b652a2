using System.Collections;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Game.Level;

/// <summary>
/// A stop zone: the car must come to rest inside it (below 0.04 m/s, four times stricter than the finish is
/// lenient). Once it has, the zone's parent is destroyed with everything it holds, such as the fail zone beyond
/// the stop line, the learner is given the stop cue, and the car may go on.
/// </summary>
internal sealed class CheckStop : Component, ITriggerHandler
{
    public const float RestSpeed = 0.04f;

    public static bool checkStop;

    public static void ResetStatics() => checkStop = false;

    public Rigidbody? rb;
    public SceneObject? parentObject;
    public bool enteredTrigger;

    protected override void Start()
    {
        checkStop = true;
        enteredTrigger = false;
        parentObject = Transform.Parent?.Object;
        if (GameManager.instance is { IsDestroyed: false, carRigidbody: { } body }) rb = body;
        else StartRoutine(TakeBodyAtEndOfFrame());
    }

    private IEnumerator TakeBodyAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        if (GameManager.instance is { IsDestroyed: false } gm) rb = gm.carRigidbody;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && rb is not null) Inside(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player) && rb is not null) Inside(false);
    }

    // The zone goes with its rule once the car has stopped: it no longer holds the car.
    protected override void OnDisable() => Inside(false);

    // Checked in the physics step: a stop lasting a single step counts whatever the frame rate.
    protected override void FixedUpdate()
    {
        if (!enteredTrigger || rb is not { IsDestroyed: false } body || body.Speed >= RestSpeed || parentObject is not { IsAlive: true }) return;
        Engine.Destroy(parentObject);
        Inside(false);
        StopCue.Give();
    }

    private void Inside(bool inside)
    {
        if (inside == enteredTrigger) return;
        enteredTrigger = inside;
        StopCue.CarIn(inside);
    }
}
