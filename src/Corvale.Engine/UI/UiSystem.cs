using Corvale.Engine.Core;

namespace Corvale.Engine.UI;

/// <summary>Placeholder until the UI toolkit lands: pointer events at frame start, canvas drawing after the overlay.</summary>
public sealed class UiSystem : EngineSystem
{
}
