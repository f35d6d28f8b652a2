using Corvale.Engine.Core;

namespace Corvale.Game.Controls;

/// <summary>Temporary stand-in until the motions land.</summary>
internal sealed class UIAnim : Component;
