using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

/// <summary>What the backend draws the 3D world from, one frame at a time.</summary>
public sealed class WorldView
{
    public Vector3 CameraPosition;
    public Vector3 CameraForward = -Vector3.UnitZ;
    public Vector3 CameraUp = Vector3.UnitY;
    public float FieldOfView = 55f;
    public float Near = 0.1f;
    public float Far = 600f;
    public SceneLook Look = new();
    /// <summary>How far the world's picture spreads (<see cref="BlurEffect.Spread"/> where the camera's blur is on), 0 for a sharp picture.</summary>
    public float Blur;
    /// <summary>The renderers the camera sees, opaque ones in draw order; each draws its <see cref="MeshRenderer.DrawnMesh"/>.</summary>
    public readonly List<MeshRenderer> Meshes = new();
    public readonly List<BlobShadow> Shadows = new();

    /// <summary>
    /// Meshes of the scene's renderers that the backend has not made yet (<see cref="Mesh.BackendHandle"/> still
    /// null), seen by the camera or not, near and far makes alike: the backend makes them before it draws, so a
    /// mesh coming into view later (the home camera circling the ground) never costs its upload in that frame.
    /// </summary>
    public readonly List<Mesh> Unmade = new();
}

/// <summary>The backend's drawing: one window (or none, headless).</summary>
public interface IRenderer : IDisposable
{
    /// <summary>False when nothing is drawn (headless runs); the engine then skips building draw lists.</summary>
    bool Draws { get; }

    Vector2 ScreenSize { get; }

    IRenderer2D Canvas { get; }

    /// <summary>The draw calls and vertices of the last frame, counted as they are submitted.</summary>
    RenderStats Stats { get; }

    void BeginFrame(Color clear);

    void DrawWorld(WorldView view);

    /// <summary>Saves what has been drawn this frame as a PNG; call before <see cref="EndFrame"/>.</summary>
    bool CaptureScreenshot(string path);

    /// <summary>Shows the frame.</summary>
    void EndFrame();
}
