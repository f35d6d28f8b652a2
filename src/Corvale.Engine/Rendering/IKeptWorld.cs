namespace Corvale.Engine.Rendering;

/// <summary>
/// A renderer that can keep a drawn world between frames. A scene at rest has its world drawn into the kept
/// picture only when something in it changed, and the picture shown as the world of every frame, under the UI.
/// </summary>
public interface IKeptWorld
{
    /// <summary>Begins a frame whose world will be the kept picture (<see cref="ShowKeptWorld"/> follows): it covers the whole frame, so nothing needs clearing.</summary>
    void BeginKeptWorldFrame();

    /// <summary>Draws the world into the kept picture, not into the frame; call between BeginFrame and EndFrame.</summary>
    void DrawKeptWorld(WorldView view);

    /// <summary>Shows the kept picture as this frame's world, over the whole frame, blurred by the view's <see cref="WorldView.Blur"/>.</summary>
    void ShowKeptWorld(WorldView view);
}
