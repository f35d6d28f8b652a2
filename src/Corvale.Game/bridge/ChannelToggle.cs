using Corvale.Engine.Core;

namespace Corvale.Game.Bridge;

/// <summary>
/// An entry shown or hidden by the channel information: on its first frame it asks for it, and the answer sets
/// every entry of the same kind in the scene (one answer updates them all).
/// </summary>
internal abstract class ChannelToggle<TSelf> : Component where TSelf : ChannelToggle<TSelf>
{
    /// <summary>Whether entries of this kind show on that channel.</summary>
    protected abstract bool ShowsOn(ChannelObj channel);

    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => ApplyToAll(Object.Engine, c));

    /// <summary>Shows or hides this entry's object.</summary>
    public void ChengeShow(bool show) => Object.SetActive(show);

    private static void ApplyToAll(GameEngine engine, ChannelObj channel)
    {
        foreach (var entry in engine.Hierarchy.FindObjectsOfType<TSelf>(includeInactive: true))
            entry.ChengeShow(entry.ShowsOn(channel));
    }
}

/// <summary>An ad icon entry: shown when the channel shows ad icons.</summary>
internal sealed class AdShowIcon : ChannelToggle<AdShowIcon>
{
    protected override bool ShowsOn(ChannelObj channel) => channel.showAdIcon;
}

/// <summary>A side-bar entry: shown when the channel shows the side card.</summary>
internal sealed class AdShowSideBar : ChannelToggle<AdShowSideBar>
{
    protected override bool ShowsOn(ChannelObj channel) => channel.showSideCard;
}

/// <summary>An entry hidden on the oppo channels.</summary>
internal sealed class AdShowTurn : ChannelToggle<AdShowTurn>
{
    protected override bool ShowsOn(ChannelObj channel) =>
        channel.initChannel is not (Channel.oppo or Channel.oppo_rpk or Channel.oppo_o_rpk);
}
