/*
 * Tests the consent screen, the policy text view and the ad mask, with host.Answer playing the
 * native side. The consent screen moves on to the scene with build index 1 either on its first
 * frame, after a jump request, or once consent is stored under ConsentKey. Tests that need the
 * dialog use Staying, which registers that scene only after the first chance to leave has passed.
 * Scene changes take a frame to show, so each test runs one before it looks at host.Scene.
 */
using Corvale.Engine.UI;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Bridge.Views;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Bridge;

public class ConsentTests
{
    /// <summary>
    /// Inactive objects are searched too, so the lookup doesn't depend on what is currently shown.
    /// </summary>
    private static JPrivacyPolicy Policy(TestGame host) => host.Engine.Hierarchy.FindObjectOfType<JPrivacyPolicy>(includeInactive: true)!;

    /// <summary>
    /// The consent screen in an opening scene that has nowhere to go yet, so it stays after its first frame; the
    /// scene with build index 1 is added afterwards.
    /// </summary>
    private static TestGame Staying()
    {
        var host = new TestGameBuilder().Receiver().Opening(e => PrivacyPolicyViews.Create(e)).Start();
        // Registered with an empty build step: the tests only ask which scene is current.
        host.Engine.Scenes.Register(TestGame.NextScene, _ => { });
        return host;
    }

    /// <summary>
    /// Walks down from the dialog's root by child names, so "Card/Agree" is the child Agree of the
    /// child Card. First throws if a name is missing, so renaming an object in the view breaks
    /// these tests.
    /// </summary>
    private static Button Button(JPrivacyPolicy policy, string path)
    {
        var t = policy.view!.Transform;
        foreach (var name in path.Split('/')) t = t.Children.First(c => c.Object.Name == name);
        return t.Object.GetComponent<Button>()!;
    }

    [Fact]
    public void On_its_first_frame_the_consent_screen_hides_its_dialog_and_goes_on_to_build_index_1()
    {
        using var host = new TestGameBuilder().Receiver().Opening(e => PrivacyPolicyViews.Create(e)).Scene(TestGame.NextScene).Start();
        var policy = Policy(host);
        // The dialog is already hidden when Start returns, before the scene has changed.
        Assert.False(policy.view!.ActiveSelf);
        Assert.Equal(CanvasFit.Landscape, policy.GetComponent<Canvas>()!.ReferenceResolution);
        host.Frame();
        Assert.Equal(TestGame.NextScene, host.Scene);
    }

    [Fact]
    public void Jump_goes_on_without_looking_at_the_stored_consent()
    {
        using var host = Staying();
        // Makes sure that no consent is stored, so the move below can only come from the jump.
        Assert.Equal("", PlayerPrefs.GetString(JPrivacyPolicy.ConsentKey));
        host.Answer(nameof(ClientIdeMessage.callSHowPP), "jump");
        host.Frame();
        Assert.Equal(TestGame.NextScene, host.Scene);
    }

    [Fact]
    public void Any_other_request_shows_the_dialog_until_the_policy_is_agreed_to()
    {
        using var host = Staying();
        var policy = Policy(host);
        host.Answer(nameof(ClientIdeMessage.callSHowPP), "show");
        Assert.True(policy.view!.ActiveSelf);
        // Showing the dialog must not move on by itself; that waits for the Agree button.
        Assert.Equal(TestGame.OpeningScene, host.Scene);

        Assert.True(Button(policy, "Card/Agree").Press());
        // The consent is stored at the press, before the frame that changes the scene.
        Assert.Equal(JPrivacyPolicy.Agreed, PlayerPrefs.GetString(JPrivacyPolicy.ConsentKey));
        host.Frame();
        Assert.Equal(TestGame.NextScene, host.Scene);
    }

    [Fact]
    public void Once_agreed_the_request_goes_straight_on()
    {
        using var host = Staying();
        // Stored before the request, as if the player had agreed in an earlier run.
        PlayerPrefs.SetString(JPrivacyPolicy.ConsentKey, JPrivacyPolicy.Agreed);
        var policy = Policy(host);
        host.Answer(nameof(ClientIdeMessage.callSHowPP), "show");
        Assert.False(policy.view!.ActiveSelf);
        host.Frame();
        Assert.Equal(TestGame.NextScene, host.Scene);
    }

    [Theory]
    [InlineData("Card/Decline", ClientIde.Quit)]
    [InlineData("Card/ReadPolicy", ClientIde.Yscl)]
    [InlineData("Card/FullText", ClientIde.YsclVal)]
    public void The_dialog_buttons_send_their_commands(string button, string command)
    {
        using var host = Staying();
        var policy = Policy(host);
        policy.showPPScene();
        // Counted after the dialog is open, so only what the button sends is compared.
        int before = host.Native.Calls.Count;
        Assert.True(Button(policy, button).Press());
        Assert.Equal([new SentCommand(command, "")], host.CallsSince(before));
        // None of these buttons gives consent, so the game stays where it is.
        Assert.Equal(TestGame.OpeningScene, host.Scene);
    }

    [Theory]
    [InlineData("The whole policy.", "The whole policy.")]
    [InlineData(JPPDetails.NoText, "")]
    [InlineData("", "")]
    public void The_policy_text_view_shows_the_answer_scrolled_to_the_top(string answer, string shown)
    {
        using var host = Staying();
        var details = host.Engine.Hierarchy.FindObjectOfType<JPPDetails>()!;
        // show only asks for the text; the view opens when the answer arrives.
        details.show();
        Assert.False(details.View!.ActiveSelf);
        host.Answer(nameof(ClientIdeMessage.callYSVal), answer);
        Assert.True(details.View.ActiveSelf);
        // NoText is a marker for a missing policy text and must not be shown as it stands.
        Assert.Equal(shown, details.contetText!.Value);
        // A normalized position of 1 is the top of the text and 0 the bottom; the last argument is
        // the number of decimals compared.
        Assert.Equal(1f, details.scrollView!.VerticalNormalizedPosition, 3);
        details.hide();
        Assert.False(details.View.ActiveSelf);
    }

    [Fact]
    public void A_long_policy_text_scrolls_and_opens_at_its_top()
    {
        using var host = Staying();
        var details = host.Engine.Hierarchy.FindObjectOfType<JPPDetails>()!;
        details.show();
        // Eighty lines are meant to outgrow the viewport, which the size check below confirms
        // before the scrolling is tested.
        host.Answer(nameof(ClientIdeMessage.callYSVal), string.Join("\n", Enumerable.Range(1, 80).Select(i => $"Paragraph {i} of the policy.")));
        host.Frame(2);
        var content = details.scrollView!.Content!;
        Assert.True(content.Size.Y > details.scrollView.Viewport.Size.Y);
        Assert.Equal(1f, details.scrollView.VerticalNormalizedPosition, 3);
        // Left at the bottom on purpose: on reopening, the view has to reset the position and not
        // keep it.
        details.scrollView.VerticalNormalizedPosition = 0f;
        details.hide();
        details.show();
        host.Answer(nameof(ClientIdeMessage.callYSVal), JPPDetails.NoText);
        Assert.Equal(1f, details.scrollView.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_ad_mask_hides_on_its_first_frame_and_on_every_abMask()
    {
        using var host = new TestGameBuilder().Receiver().Opening(e => AdMaskView.Create(e)).Scene(TestGame.NextScene).Start();
        var mask = host.Engine.Hierarchy.FindObjectOfType<JADMask>()!;
        Assert.False(mask.View!.ActiveSelf);
        // Shown by hand because the first frame has already hidden it, and the message needs
        // something to hide.
        mask.View.SetActive(true);
        // The text is arbitrary: the mask hides whatever the message carries.
        host.Answer(nameof(ClientIdeMessage.abMask), "anything");
        Assert.False(mask.View.ActiveSelf);
    }
}
