using Corvale.Engine.Core;

namespace Corvale.Engine.Tweens;

/// <summary>Placeholder until the tween layer lands: advances every live tween after the timed routines.</summary>
public sealed class TweenSystem : EngineSystem
{
}
