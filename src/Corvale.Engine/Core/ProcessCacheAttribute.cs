namespace Corvale.Engine.Core;

/// <summary>
/// Marks a static that rightly lives as long as the process and is left alone when the process-wide state is
/// reset: something built once and only read after (painted sprites, shared meshes, number texts, synthesised
/// samples, fixed tables), whose contents mean the same whatever the player did. Say why in the reason.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class ProcessCacheAttribute(string reason) : Attribute
{
    /// <summary>Why the value may outlive a reset.</summary>
    public string Reason { get; } = reason;
}
