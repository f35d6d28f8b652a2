using Corvale.Engine.Core;
using Corvale.Engine.UI.Layout;

namespace Corvale.Game.Bridge;

/// <summary>Insets content that is not a panel by the channel's safe-area size, as the panels do.</summary>
internal sealed class AdaptScreen : Component
{
    /// <summary>The rectangle inset; this object's own when none is given.</summary>
    public RectTransform? formTransForm;

    public bool IsPortrait;
    public int hight;
    public int width;

    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => Apply(c.safeSize));

    /// <summary>Insets the form by s (<see cref="SafeArea.Inset"/>) and keeps s in <see cref="hight"/> or <see cref="width"/>.</summary>
    public void Apply(int s)
    {
        var form = formTransForm ?? Object.GetComponent<RectTransform>();
        if (form is null || form.IsDestroyed) return;
        if (IsPortrait) hight = s;
        else width = s;
        SafeArea.Inset(form, IsPortrait, s);
    }
}
