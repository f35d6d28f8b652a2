using System.Numerics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Game.Bridge;

/// <summary>The channel's safe-area inset (<see cref="ChannelObj.safeSize"/>), as panels and other content apply it.</summary>
internal static class SafeArea
{
    /// <summary>Portrait: the top edge of the form moves by s. Landscape: its left and right edges move in by s.</summary>
    public static void Inset(RectTransform form, bool portrait, int s)
    {
        if (portrait)
        {
            form.OffsetMax = new Vector2(0f, s);
            form.OffsetMin = Vector2.Zero;
        }
        else
        {
            form.OffsetMax = new Vector2(-s, 0f);
            form.OffsetMin = new Vector2(s, 0f);
        }
    }
}
