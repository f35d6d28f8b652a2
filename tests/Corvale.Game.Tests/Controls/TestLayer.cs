using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

/// <summary>The driving controls as a lesson shows them: a canvas with the control layer under it.</summary>
internal static class TestLayer
{
    public static ControlButton Build(GameEngine engine, ControlLayerOptions? options = null) =>
        ControlLayer.Build(engine, Canvas.Create(engine, "LessonCanvas").Transform, options);
}
