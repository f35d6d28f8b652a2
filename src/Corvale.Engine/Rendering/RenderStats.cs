namespace Corvale.Engine.Rendering;

/// <summary>
/// What the renderer sent to the graphics card for the 3D world of the last frame: draw calls (an instanced
/// draw counts once, the sky and the shadows once each) and the vertices those draws carried (each instance's
/// vertices counted).
/// </summary>
public readonly record struct RenderStats(int Draws, int Vertices);
