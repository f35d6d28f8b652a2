using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;

namespace Corvale.Game.Bridge;

/// <summary>Insets content that is not a panel by the channel's safe-area size, as the panels do.</summary>
public sealed class AdaptScreen : Component
{
    /// <summary>The rectangle inset; this object's own when none is given.</summary>
    public RectTransform? formTransForm;

    public bool IsPortrait;
    public int hight;
    public int width;

    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => Apply(c.safeSize));

    /// <summary>Portrait: the top edge moves by s. Landscape: the left and right edges move in by s.</summary>
    public void Apply(int s)
    {
        var form = formTransForm ?? Object.GetComponent<RectTransform>();
        if (form is null || form.IsDestroyed) return;
        if (IsPortrait)
        {
            hight = s;
            form.OffsetMax = new Vector2(0f, s);
            form.OffsetMin = Vector2.Zero;
        }
        else
        {
            width = s;
            form.OffsetMax = new Vector2(-s, 0f);
            form.OffsetMin = new Vector2(s, 0f);
        }
    }
}
