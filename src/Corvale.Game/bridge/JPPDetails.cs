using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Bridge;

/// <summary>The policy text view: asks the native side for the policy's text and shows it, scrolled to the top.</summary>
internal sealed class JPPDetails : Component
{
    /// <summary>The answer that means "no text": the view opens with the text it had.</summary>
    public const string NoText = "-1";

    public Text? contetText;
    public SceneObject? View;
    public ScrollRect? scrollView;

    public void show() => ClientIdeSystem.Control(ClientIde.YsclVal, (string text) =>
    {
        if (IsDestroyed) return;
        if (text != NoText && contetText is not null) contetText.Value = text;
        View?.SetActive(true);
        if (scrollView is not null) scrollView.VerticalNormalizedPosition = 1f;
    });

    public void hide() => View?.SetActive(false);
}
