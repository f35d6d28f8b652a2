namespace Corvale.Engine.Raylib;

/// <summary>The desktop backend: window, renderer, input and audio through raylib.</summary>
public static class RaylibBackend
{
}
