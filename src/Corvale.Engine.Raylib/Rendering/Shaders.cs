using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>Our GLSL shaders: version 3.30, a source shared by variants that differ in their defines.</summary>
internal static class Shaders
{
    /// <summary>Compiles a shader with the defines put before both sources; throws where OpenGL 3.3 is missing.</summary>
    public static Shader Compile(string defines, string vertex, string fragment, string what)
    {
        string header = "#version 330\n" + defines;
        var shader = LoadShaderFromMemory(header + vertex, header + fragment);
        if (!IsShaderValid(shader)) throw new PlatformUnavailableException($"the {what} shader did not compile (OpenGL 3.3 needed)");
        return shader;
    }
}
