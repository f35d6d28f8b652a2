using Corvale.Engine.Core;

namespace Corvale.Engine.Physics;

/// <summary>Placeholder until the physics layer lands: one world per scene, stepped at the fixed step.</summary>
public sealed class PhysicsSystem : EngineSystem
{
}
