using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Game.Level;

// The traffic rules of a lesson are small components on the templates of signs, markers, the finish and the
// player car. Each reacts to the player car (tag "Player" on the entering collider's object) and does one thing.

/// <summary>A volume that acts when the player car enters it; every other object passes through.</summary>
internal abstract class PlayerEnterTrigger : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) PlayerEntered();
    }

    public void OnTriggerExit(Collider other) { }

    protected abstract void PlayerEntered();
}

/// <summary>A finish sensor: occupied while the player car is in it, cleared on its first frame.</summary>
internal abstract class FinishSensor : Component, ITriggerHandler
{
    protected abstract bool Occupied { set; }

    protected override void Start() => Occupied = false;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Occupied = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Occupied = false;
    }
}

/// <summary>The front sensor of the finish.</summary>
internal sealed class TriggerFront : FinishSensor
{
    public static bool isColliding;

    public static void ResetStatics() => isColliding = false;

    protected override bool Occupied { set => isColliding = value; }
}

/// <summary>The back sensor of the finish.</summary>
internal sealed class TriggerBack : FinishSensor
{
    public static bool isColliding;

    public static void ResetStatics() => isColliding = false;

    protected override bool Occupied { set => isColliding = value; }
}

/// <summary>A green marker: collected once when the car drives into it, then gone.</summary>
internal sealed class TriggerGreenSkill : PlayerEnterTrigger
{
    protected override void PlayerEntered()
    {
        GameManager.greenObjects += 1;
        Object.SetActive(false);
    }
}

/// <summary>A red marker: counted and gone when touched; no rule reads its count.</summary>
internal sealed class TriggerRedSkill : PlayerEnterTrigger
{
    protected override void PlayerEntered()
    {
        GameManager.redObjects += 1;
        Object.SetActive(false);
    }
}

/// <summary>A fail zone: entering it breaks its rule and loses the lesson.</summary>
internal sealed class LevelFail : PlayerEnterTrigger
{
    /// <summary>The rule this zone stands for: the reason the lost panel gives.</summary>
    public LessonRule rule = LessonRules.RuleOfTheRoad;

    protected override void PlayerEntered() => GameManager.BreakRule(rule);
}

/// <summary>On an obstacle or a traffic car: what hitting it is called (a cone, a parked car, the pedestrian).</summary>
internal sealed class RuleReason : Component
{
    public LessonRule rule = LessonRules.HitObstacle;
}

/// <summary>On the player car: touching an obstacle or a traffic car, at any speed, is a crash.</summary>
internal sealed class CarCollision : Component, ICollisionHandler
{
    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherObject;
        bool traffic = other.CompareTag(Tags.TrafficCar);
        if (!traffic && !other.CompareTag(Tags.Obstacle)) return;
        GameManager.Crash(other.GetComponent<RuleReason>()?.rule ?? (traffic ? LessonRules.HitCar : LessonRules.HitObstacle));
    }
}

/// <summary>Switches another object off when the car enters (a rule that no longer applies, a light turning).</summary>
internal sealed class DeactivateTrigger : PlayerEnterTrigger
{
    public SceneObject? trigger;

    protected override void PlayerEntered() => trigger?.SetActive(false);
}

/// <summary>Switches another object on when the car enters (a rule that starts to apply).</summary>
internal sealed class ActivateTrigger : PlayerEnterTrigger
{
    public SceneObject? trigger;

    protected override void PlayerEntered() => trigger?.SetActive(true);
}

/// <summary>Removes its object once the lesson is won (the finish marker's decoration).</summary>
internal sealed class DestroyFinish : Component
{
    protected override void Update()
    {
        if (GameManager.instance is { IsDestroyed: false } gm && gm.isLevelFinished) Engine.Destroy(Object);
    }
}

/// <summary>A zone near the finish: the direction arrow goes away when the car gets there.</summary>
internal sealed class TriggerArrow : PlayerEnterTrigger
{
    protected override void PlayerEntered()
    {
        if (Arrow.instance is { IsDestroyed: false } arrow) arrow.DisableArrow();
    }
}
