using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Bridge;

/// <summary>
/// The optional buttons of a screen (privacy policy, more games, logout) and the service e-mail, shown as the
/// channel information says. The screen wires the buttons: the policy and more-games buttons to
/// <see cref="OnClickPolicyButton"/> and <see cref="OnClickMoreButton"/>, the logout button to its own handler.
/// </summary>
internal sealed class AdShowView : Component
{
    /// <summary>Not used.</summary>
    public SceneObject? iconCamera;

    public Button? policyButton;
    public Button? moreButton;
    public Button? resButton;
    public Text? emailText;

    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => Apply(c));

    private void Apply(ChannelObj channel)
    {
        policyButton?.Object.SetActive(channel.ysclBtn);
        moreButton?.Object.SetActive(channel.moreGames);
        resButton?.Object.SetActive(channel.showLogout);
        if (emailText is null) return;
        emailText.Object.SetActive(channel.showMail);
        emailText.Value = AdShow.AdFanYi(Views.BridgeTexts.MailCh, Views.BridgeTexts.MailEn) + channel.mail;
    }

    public void OnClickPolicyButton() => AdShow.AdYscl();

    public void OnClickMoreButton() => AdShow.AdMore();
}
