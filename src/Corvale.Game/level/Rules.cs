using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Game.Level;

// The traffic rules of a lesson are small components on the templates of signs, markers, the finish and the
// player car. Each reacts to the player car (tag "Player" on the entering collider's object) and does one thing.

/// <summary>The front sensor of the finish: occupied while the player car is in it.</summary>
public sealed class TriggerFront : Component, ITriggerHandler
{
    public static bool isColliding;

    protected override void Start() => isColliding = false;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) isColliding = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) isColliding = false;
    }
}

/// <summary>The back sensor of the finish: occupied while the player car is in it.</summary>
public sealed class TriggerBack : Component, ITriggerHandler
{
    public static bool isColliding;

    protected override void Start() => isColliding = false;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) isColliding = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) isColliding = false;
    }
}

/// <summary>A green marker: collected once when the car drives into it, then gone.</summary>
public sealed class TriggerGreenSkill : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        GameManager.greenObjects += 1;
        Object.SetActive(false);
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>A red marker: counted and gone when touched; no rule reads its count.</summary>
public sealed class TriggerRedSkill : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        GameManager.redObjects += 1;
        Object.SetActive(false);
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>A fail zone: entering it breaks a rule and loses the lesson.</summary>
public sealed class LevelFail : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) GameManager.isLevelFailed = true;
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>On the player car: touching an obstacle or a traffic car, at any speed, is a crash.</summary>
public sealed class CarCollision : Component, ICollisionHandler
{
    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherObject;
        if (other.CompareTag(Tags.Obstacle) || other.CompareTag(Tags.TrafficCar)) GameManager.isCarHit = true;
    }
}

/// <summary>Switches another object off when the car enters (a rule that no longer applies, a light turning).</summary>
public sealed class DeactivateTrigger : Component, ITriggerHandler
{
    public SceneObject? trigger;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && trigger is not null) trigger.SetActive(false);
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>Switches another object on when the car enters (a rule that starts to apply).</summary>
public sealed class ActivateTrigger : Component, ITriggerHandler
{
    public SceneObject? trigger;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && trigger is not null) trigger.SetActive(true);
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>Removes its object once the lesson is won (the finish marker's decoration).</summary>
public sealed class DestroyFinish : Component
{
    protected override void Update()
    {
        if (GameManager.instance is { IsDestroyed: false } gm && gm.isLevelFinished) Engine.Destroy(Object);
    }
}

/// <summary>A zone near the finish: the direction arrow goes away when the car gets there.</summary>
public sealed class TriggerArrow : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && Arrow.instance is { IsDestroyed: false } arrow) arrow.DisableArrow();
    }

    public void OnTriggerExit(Collider other) { }
}
