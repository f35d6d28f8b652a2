namespace Corvale.Engine.Rendering;

/// <summary>
/// What the renderer submitted in the last frame, counted where it submits: draw calls and vertices of the 3D
/// world, or of the kept picture shown in its place. The UI's quads go through the backend's own batch and are
/// not counted. Reset at the start of every frame; never allocates.
/// </summary>
public sealed class RenderStats
{
    public int Draws { get; private set; }

    public long Vertices { get; private set; }

    /// <summary>A new frame begins: nothing submitted yet.</summary>
    public void BeginFrame()
    {
        Draws = 0;
        Vertices = 0;
    }

    /// <summary>Counts draw calls and the vertices they sent.</summary>
    public void Add(int draws, long vertices)
    {
        Draws += draws;
        Vertices += vertices;
    }
}
