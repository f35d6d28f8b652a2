using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Physics;

/// <summary>
/// Receives trigger overlaps of the colliders on its object, and of the colliders carried by the Rigidbody
/// on its object. Delivered after the physics step, once per crossing of each pair of colliders.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Another collider started to overlap one of ours (one of the two is a trigger).</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>That collider no longer overlaps ours (not called when either collider was removed).</summary>
    void OnTriggerExit(Collider other);
}

/// <summary>Receives the first touch of solid colliders, delivered after the physics step, once per pair per touch.</summary>
public interface ICollisionHandler
{
    /// <summary>A solid collider started to touch one of ours.</summary>
    void OnCollisionEnter(Collision collision);
}

/// <summary>What a collision-begin event tells one of the two sides.</summary>
public readonly struct Collision
{
    internal Collision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Self = self;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>Our collider that was hit.</summary>
    public Collider Self { get; }

    /// <summary>The collider we touched; <c>collision.Other.CompareTag("engel")</c> tests its object's tag.</summary>
    public Collider Other { get; }

    /// <summary>The object of the collider we touched.</summary>
    public SceneObject OtherObject => Other.Object;

    /// <summary>The Rigidbody carrying the other collider, or null when it has a static body of its own.</summary>
    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;

    /// <summary>Where they touched, on the ground plane (y = 0).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction on the ground from our collider towards the other one.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other's velocity minus ours at the contact point, just before the contact was resolved.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>How fast the two met, in metres per second.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();
}

/// <summary>The first collider a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider hit.</summary>
    public SceneObject Object => Collider.Object;
}
