/*
 * Counts the "Player" colliders inside a trigger and colours the surface to match. OnTriggerEnter
 * and OnTriggerExit change the shared count, which IsLit reads, and then call Paint. Start paints
 * once, so the idle colour shows before anything enters.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;

namespace Corvale.Sandbox;

/// <summary>A trigger zone on the ground that lights up while the player's car is inside it.</summary>
internal sealed class GlowZone : Component, ITriggerHandler
{
    private int inside;

    public MeshRenderer? Surface { get; set; }
    public Color Idle { get; set; } = new(60, 110, 150);
    public Color Lit { get; set; } = new(120, 230, 255);

    public bool IsLit => inside > 0;

    protected override void Start() => Paint();

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        inside++;
        if (inside == 1) Log.Info($"zone {Name} entered");
        Paint();
    }

    public void OnTriggerExit(Collider other)
    {
        // An exit with nothing counted is dropped, so the count can't go below 0.
        if (!other.CompareTag("Player") || inside == 0) return;
        inside--;
        if (inside == 0) Log.Info($"zone {Name} left");
        Paint();
    }

    private void Paint()
    {
        if (Surface is not null) Surface.Color = IsLit ? Lit : Idle;
    }
}
