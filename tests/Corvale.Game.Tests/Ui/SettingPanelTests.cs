/*
 * Checks how the settings panel follows the channel's answer, switches the music, shows the sound
 * state and leads to the logout and exit questions. A test opens the panel through a PanelRig and
 * then answers the channel or presses a button. The outcome is read from which buttons are active,
 * from the volumes in the rig's Music and from the count of messages sent to the host. Music
 * outlives a single panel, so a choice made in one opening can be checked in the next.
 */
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

public class SettingPanelTests
{
    [Theory]
    [InlineData(true, true, Language.English, "Email:help@corvale.example")]
    [InlineData(true, false, Language.Chinese, "客服邮箱:help@corvale.example")]
    [InlineData(false, true, Language.English, "Email:help@corvale.example")]
    [InlineData(false, false, Language.Chinese, "客服邮箱:help@corvale.example")]
    public void The_channel_decides_the_mail_line_and_the_logout_button(bool showMail, bool showLogout, Language language, string mailLine)
    {
        using var rig = new PanelRig(language);
        var settings = rig.Open<SettingPanel>();
        // Sent after the panel has opened, so the panel has to apply an answer that arrives late.
        rig.AnswerChannels($"{{\"mail\":\"help@corvale.example\",\"showMail\":{Json(showMail)},\"showLogout\":{Json(showLogout)}}}");

        Assert.Equal(showMail, settings.email.Object.ActiveSelf);
        Assert.Equal(showLogout, settings.logoutBtn.Object.ActiveSelf);
        // The mail text is filled in even where the line is hidden, so it is checked in all four
        // cases. Only its prefix depends on the language.
        Assert.Equal(mailLine, settings.email.Value);
    }

    /// <summary>
    /// Interpolating a C# bool gives "True" or "False", which JSON does not accept, hence the
    /// lower-case words.
    /// </summary>
    private static string Json(bool b) => b ? "true" : "false";

    /// <summary>
    /// Of the two music buttons just the one for the opposite state is active: the close button
    /// while music plays, the open button while it is off. A new panel must work this out from the
    /// stored volume, not from its predecessor.
    /// </summary>
    [Fact]
    public void The_music_pair_offers_the_other_state_and_the_choice_lasts_into_the_next_opening()
    {
        using var rig = new PanelRig();
        // Turns the music on first, so the test starts from a known state.
        rig.Music.OpenSounds();
        var settings = rig.Open<SettingPanel>();
        Assert.True(settings.musicCloseBtn.Object.ActiveSelf);
        Assert.False(settings.musicOpenBtn.Object.ActiveSelf);

        rig.Press(settings.musicCloseBtn);
        Assert.Equal(0f, rig.Music.MusicValue);
        Assert.True(settings.musicOpenBtn.Object.ActiveSelf);
        Assert.False(settings.musicCloseBtn.Object.ActiveSelf);

        rig.Press(settings.closeBtn);
        // The fade must end before the next opening; a panel shown again during its fade is kept,
        // and the test would then look at the same object.
        rig.LetHidesFinish();
        var again = rig.Open<SettingPanel>();
        Assert.NotSame(settings, again);
        Assert.True(again.musicOpenBtn.Object.ActiveSelf);
        Assert.False(again.musicCloseBtn.Object.ActiveSelf);

        rig.Press(again.musicOpenBtn);
        // Any volume above zero will do; the test does not fix the value that comes back.
        Assert.NotEqual(0f, rig.Music.MusicValue);
        Assert.True(again.musicCloseBtn.Object.ActiveSelf);
        Assert.False(again.musicOpenBtn.Object.ActiveSelf);
    }

    /// <summary>
    /// Any sound volume above zero counts as on, so 0.4 shows the same button as 1. The pair is
    /// display only: the visible button refuses the press and the volume stays as it was.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0f, false)]
    public void The_sound_pair_shows_the_sound_setting_and_takes_no_press(float sound, bool on)
    {
        using var rig = new PanelRig();
        rig.Music.SoundValue = sound;
        var settings = rig.Open<SettingPanel>();
        Assert.Equal(on, settings.soundCloseBtn.Object.ActiveSelf);
        Assert.Equal(!on, settings.soundOpenBtn.Object.ActiveSelf);
        Assert.False((on ? settings.soundCloseBtn : settings.soundOpenBtn).Press());
        Assert.Equal(sound, rig.Music.SoundValue);
    }

    /// <summary>
    /// The placements are requested on opening and closing alike whether game time runs or stands
    /// still at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a lesson that is paused
    public void Opening_requests_the_win_placement_and_closing_the_home_placement_also_in_a_lesson(float timeScale)
    {
        using var rig = new PanelRig();
        rig.Host.Engine.Time.TimeScale = timeScale;
        var settings = rig.Open<SettingPanel>();
        Assert.Equal(1, rig.Host.SentCount(ClientIde.TestNative, "103"));
        // Counted just before closing, so that earlier requests for 106 do not matter and the
        // close must add exactly one.
        int homes = rig.Host.SentCount(ClientIde.Native, "106");
        rig.Press(settings.closeBtn);
        Assert.Equal(homes + 1, rig.Host.SentCount(ClientIde.Native, "106"));
    }

    [Fact]
    public void The_logout_button_opens_the_logout_question_and_the_exit_button_asks_the_channel_first()
    {
        using var rig = new PanelRig();
        var settings = rig.Open<SettingPanel>();
        rig.AnswerChannels("{\"showLogout\":true}");
        rig.Press(settings.logoutBtn);
        Assert.Equal("shown", rig.Host.StateOf<LogoutPanel>());

        // The check below asks only that this count grows, because making a panel can send the
        // same request as well.
        int asks = rig.Host.SentCount(ClientIde.ChannelInfo);
        rig.Press(settings.exitBtn);
        // The exit panel exists after the press but waits hidden, as the channel has not answered
        // yet.
        Assert.Equal("hidden", rig.Host.StateOf<ExitPanel>());
        Assert.True(rig.Host.SentCount(ClientIde.ChannelInfo) > asks);
    }
}
