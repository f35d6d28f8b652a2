using Corvale.Game.Services;

namespace Corvale.Native;

/// <summary>Pictures of native ads decoded by the desktop backend (PNG and JPEG).</summary>
internal sealed class RaylibPictureDecoder : IPictureDecoder
{
    public Engine.Rendering.Texture? Decode(byte[] bytes, string name) => Engine.Raylib.Rendering.PictureDecoding.Decode(bytes, name);
}
