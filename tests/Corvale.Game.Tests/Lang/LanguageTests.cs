/*
 * Checks how the game picks its language and how text and image components follow it. A
 * LanguageManager settles the static language from the device culture or the command line option
 * when it starts. Text components apply the language when they are enabled, while image components
 * wait for the manager's broadcast, which also runs after a scene load and reaches inactive
 * objects. The language is static state shared by the tests, so each one starts a new host with
 * the culture it needs.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;

namespace Corvale.Game.Tests.Lang;

public class LanguageTests
{
    /// <summary>
    /// The rows cover Chinese tags with a region, with a script and with neither, so the choice
    /// must rest on the language part of the tag. Japanese, French and the invariant culture fall
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", Language.Chinese)]
    [InlineData("zh-CN", Language.Chinese)]
    [InlineData("zh-HK", Language.Chinese)]
    [InlineData("zh-Hant", Language.Chinese)]
    [InlineData("zh-Hans", Language.Chinese)]
    [InlineData("zh", Language.Chinese)]
    [InlineData("ja-JP", Language.English)]
    [InlineData("en-US", Language.English)]
    [InlineData("fr-FR", Language.English)]
    [InlineData("", Language.English)] // the invariant culture
    public void The_manager_speaks_Chinese_exactly_on_a_Chinese_system(string culture, Language expected)
    {
        using var host = new TestGameBuilder().System(culture).LanguageManager().Start();

        Assert.Equal(expected, LanguageManager.mLanguage);
        Assert.True(LanguageManager.isLoad);
    }

    /// <summary>
    /// The first two rows contradict the system in both directions, so the option can force either
    /// language.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Language.English)]
    [InlineData("en-US", Language.Chinese)]
    [InlineData("ja-JP", Language.English)]
    public void The_command_line_language_wins_over_the_system(string culture, Language option)
    {
        using var host = new TestGameBuilder().System(culture, option).LanguageManager().Start();

        Assert.Equal(option, LanguageManager.mLanguage);
    }

    [Fact]
    public void Texts_picked_in_code_are_English_until_a_manager_has_started()
    {
        // Clears a language left behind by an earlier test, as the first assertion needs a state
        // in which no manager has started.
        GameStatics.ResetAll();
        Assert.Equal("OK", AdShow.AdFanYi("确定", "OK"));

        using var host = new TestGameBuilder().System("zh-TW").LanguageManager().Start();
        Assert.Equal("确定", AdShow.AdFanYi("确定", "OK"));
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_itself_and_the_language_stays()
    {
        using var host = new TestGameBuilder().System("zh-TW").LanguageManager().Start();
        var first = host.Manager;
        // The culture changes after the first manager has started. If the second one read it
        // again, the language would turn to English and the last check on it would fail.
        Game.Lang.DeviceLanguage.Culture = new System.Globalization.CultureInfo("en-US");
        LanguageManager? second = null;

        host.Enter("Later", e => second = LanguageManager.Create(e));

        Assert.True(second!.Object.IsDestroyed);
        // The first manager also has to survive the load of the later scene.
        Assert.True(first.Object.IsAlive);
        Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        // Inactive objects are included, so a second manager that was merely switched off would be
        // found too.
        Assert.Single(host.Engine.Hierarchy.FindObjectsOfType<LanguageManager>(includeInactive: true));
    }

    /// <summary>
    /// In Chinese, "对" is replaced by "确定" because the whole text matches, while "对不" stays as it
    /// is. In both languages an asterisk becomes a line break. The last row also turns a backslash
    /// followed by n, two characters in the text, into one, giving three lines.
    /// </summary>
    [Theory]
    [InlineData("对", "OK", Language.Chinese, "确定")]
    [InlineData("不", "Cancel", Language.Chinese, "取消")]
    [InlineData("加载", "Loading", Language.Chinese, "加载中")]
    [InlineData("戏", "Play", Language.Chinese, "开始")]
    [InlineData("附件", "Parts", Language.Chinese, "配件")]
    [InlineData("范围", "Shoot", Language.Chinese, "开始射击")]
    [InlineData("对不", "OK", Language.Chinese, "对不")] // only whole texts are corrected
    [InlineData("对", "OK", Language.English, "OK")]
    [InlineData("开始", "Good*luck", Language.English, "Good\nluck")]
    [InlineData("第一行*第二行", "One", Language.Chinese, "第一行\n第二行")]
    [InlineData("", "Line\\none*two", Language.English, "Line\none\ntwo")]
    public void A_text_shows_its_language_corrected_and_broken_into_lines_when_enabled(
        string chinese, string english, Language language, string shown)
    {
        // The expected language is reached through the system culture, so the component takes it
        // from the manager and not from the test.
        using var host = new TestGameBuilder().System(language == Language.Chinese ? "zh-CN" : "en-GB").LanguageManager().Start();
        var obj = host.Engine.CreateObject("label");
        // The object stays inactive while it is put together. Otherwise the component could be
        // enabled before its texts are set and would show empty ones.
        obj.SetActive(false);
        var text = obj.AddComponent<Text>();
        var component = obj.AddComponent<LanguageTextComponent>();
        component.ChineseText = chinese;
        component.EnglishText = english;

        obj.SetActive(true);

        Assert.Same(text, component.mText);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void The_correction_changes_the_held_Chinese_text_itself()
    {
        using var host = new TestGameBuilder().System("en-US").LanguageManager().Start();
        var obj = host.Engine.CreateObject("label");
        obj.SetActive(false);
        obj.AddComponent<Text>();
        var component = obj.AddComponent<LanguageTextComponent>();
        component.ChineseText = "对";

        obj.SetActive(true);
        // The language is passed in directly, so the Chinese text appears although the manager
        // speaks English.
        component.ChangLanguage(Language.Chinese);

        // The field itself now holds the corrected text, so whoever reads it later no longer finds
        // "对".
        Assert.Equal("确定", component.ChineseText);
        Assert.Equal("确定", component.mText!.Value);
    }

    [Fact]
    public void After_a_load_every_language_component_is_brought_in_line_inactive_ones_too()
    {
        using var host = new TestGameBuilder().System("zh-CN").LanguageManager().Start();
        var (chinese, english) = (Picture("zh"), Picture("en"));
        LanguageTextComponent? hiddenText = null;
        LanguageImageComponent? hiddenImage = null;
        // Taken before the scene is entered, so the logged line must come from this load and not
        // from the start of the host.
        long written = host.Engine.Log.Written;

        host.Enter("Menu", e =>
        {
            var panel = e.CreateObject("hidden-panel");
            // With the parent inactive, neither component is enabled. Their content can therefore
            // come only from what happens after the load, not from the enabling step that the text
            // test above relies on.
            panel.SetActive(false);
            var label = e.CreateObject("label", panel.Transform);
            label.AddComponent<Text>().Value = "laid out";
            hiddenText = label.AddComponent<LanguageTextComponent>();
            hiddenText.ChineseText = "开始";
            hiddenText.EnglishText = "Start";
            var title = e.CreateObject("title", panel.Transform);
            title.AddComponent<Image>();
            hiddenImage = title.AddComponent<LanguageImageComponent>();
            hiddenImage.ChineseSprite = chinese;
            hiddenImage.EnglishSprite = english;
        });

        // mText and mImage must be filled as well, although the components never became active.
        Assert.Equal("开始", hiddenText!.mText!.Value);
        Assert.Same(chinese, hiddenImage!.mImage!.Sprite);
        Assert.Contains("Chinese=======================", host.Engine.Log.LinesSince(written));
    }

    [Fact]
    public void An_image_keeps_its_laid_out_picture_until_the_broadcast()
    {
        using var host = new TestGameBuilder().System("en-US").LanguageManager().Start();
        var (laidOut, chinese, english) = (Picture("layout"), Picture("zh"), Picture("en"));
        var obj = host.Engine.CreateObject("title");
        var image = obj.AddComponent<Image>();
        image.Sprite = laidOut;
        var component = obj.AddComponent<LanguageImageComponent>();
        component.ChineseSprite = chinese;
        component.EnglishSprite = english;

        // Switching off and on would make a text component apply its language. The image must keep
        // its picture through this.
        obj.SetActive(false);
        obj.SetActive(true);
        host.Frame();
        Assert.Same(laidOut, image.Sprite);

        // Calls the broadcast by hand, as no further scene is loaded here.
        host.Manager.ChangLanguge();
        Assert.Same(english, image.Sprite);
    }

    /// <summary>
    /// The tests compare sprites by reference, so the name and the size of the texture do not
    /// affect the result.
    /// </summary>
    private static Sprite Picture(string name) => Sprite.FromTexture(new Texture(4, 4, name));
}
