using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Controls;
using Corvale.Game.Lang;
using Corvale.Game.Options;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Tests.Ui;

/// <summary>
/// Every screen, laid out headless in windows from 4:3 to 21:9: what a player presses or reads at a glance (its
/// buttons, counters, the lesson's controls) stays inside the window and clear of everything else, and nothing
/// it draws is cut off by the window's edge.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>Channel information that shows every optional button and line.</summary>
    private const string EverythingShown =
        """{"mail":"help@corvale.example","moreGames":true,"ysclBtn":true,"showMail":true,"showLogout":true,"showExit":true}""";

    /// <summary>What a screen puts in the window: the objects it is made of, and the widgets beyond its buttons.</summary>
    private sealed record Screen(SceneObject[] Roots, Widget[] Widgets);

    private static readonly Dictionary<string, Func<PanelRig, Screen>> Screens = new()
    {
        ["home"] = rig =>
        {
            BrawnManager.Instance.Brawns = 7; // the refill time shows under the brawns
            var home = Open<MainPanel>(rig);
            return new Screen([home.Object], [Pill(home.coins), Pill(home.brawns), new(home.brawnsTime.RectTransform)]);
        },
        ["modes"] = rig => Only(Open<LevelModelPanel>(rig)),
        ["levels"] = rig => Only(Open<LevelPanel>(rig)),
        ["settings"] = rig =>
        {
            var settings = Open<SettingPanel>(rig);
            return new Screen([settings.Object], [new(settings.email.RectTransform)]);
        },
        ["keys and gamepad"] = rig => Only(Open<ControlsPanel>(rig)),
        ["options"] = rig => Only(Open<OptionsPanel>(rig)),
        ["exit question"] = rig => Only(Open<ExitPanel>(rig)),
        ["logout question"] = rig => Only(Open<LogoutPanel>(rig)),
        ["notice"] = rig => Only(Open<MsgPanel>(rig)),
        ["reward"] = rig => Only(Open<TipsPanel>(rig)),
        ["side bar"] = rig => Only(Open<SidebarPanel>(rig)),
        ["coins offer"] = rig => Only(Open<GetCoinsPanel>(rig)),
        ["brawns offer"] = rig => Only(Open<BrawnPanel>(rig)),
        ["gift pack"] = rig => Only(Open<PackPanel>(rig)),
        ["level unlock"] = rig => Only(Open<UnlockPanel>(rig)),
        ["pause"] = rig => Only(Open<PausePanel>(rig)),
        ["win"] = rig => Only(Open<WinPanel>(rig)),
        ["lost"] = rig => Only(Open<LostPanel>(rig)),
        ["start"] = rig => Loading(Open<StartPanel>(rig)),
        ["loading"] = rig => Loading(Open<LoadPanel>(rig)),
        ["replay"] = rig =>
        {
            // The playback bar with its longest words: the title, the time, and the note of a changed lesson.
            var bar = Open<ReplayPanel>(rig);
            bar.title.Value = "Replay · Traffic signs · Level 10";
            bar.time.Value = "10:21.2 / 10:45.9";
            bar.noteBox.Object.SetActive(true);
            bar.note.Value = "This replay was recorded before the lesson or the driving changed, so it cannot be played back faithfully.";
            return Only(bar);
        },
        ["demonstration"] = rig =>
        {
            var card = Open<Game.Ui.ShowMe.DemonstrationPanel>(rig);
            card.ShowInstruction("A STOP sign: come to a complete stop in the yellow box before the white line, then cross the " +
                "junction in your own lane and park in the green bay ahead.");
            card.ShowMoment(Game.Ui.ShowMe.RuleMoment.WaitForPedestrian);
            return Only(card);
        },
        ["demonstration end"] = rig => Only(Open<Game.Ui.ShowMe.DemonstrationEndPanel>(rig)),
        ["lesson"] = rig =>
        {
            var overlay = Open<GamePanel>(rig);
            var layer = ControlLayer.Build(rig.Host.Engine, Canvas.Create(rig.Host.Engine, "lesson-canvas").Transform);
            rig.Host.Frame(2);
            var wheel = layer.Object.GetComponentInChildren<Steering>()!;
            return new Screen([overlay.Object, layer.Object], [Pill(overlay.lessonTitle), new("wheel", wheel.wheelPosition, wheel.Object)]);
        },
    };

    public static TheoryData<string, int, int> EveryScreenInEveryWindow() => LayoutCheck.InEveryWindow(Screens.Keys);

    [Theory]
    [MemberData(nameof(EveryScreenInEveryWindow))]
    public void Every_screen_keeps_its_buttons_and_counters_inside_the_window_and_apart(string name, int width, int height)
    {
        using var rig = new PanelRig(width: width, height: height);
        var screen = Screens[name](rig);
        rig.AnswerChannels(EverythingShown);
        rig.Host.Frame();

        LayoutCheck.Holds(name, width, height, screen.Roots, screen.Widgets);
    }

    public static TheoryData<string, int, int, Language> EveryScreenInEveryWindowInBothLanguages()
    {
        var data = new TheoryData<string, int, int, Language>();
        foreach (var screen in Screens.Keys)
            foreach (var (w, h) in LayoutCheck.Windows)
                foreach (var language in (Language[])[Language.English, Language.Chinese]) data.Add(screen, w, h, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScreenInEveryWindowInBothLanguages))]
    public void At_the_largest_text_size_every_screen_still_holds_and_no_text_runs_over_another(string name, int width, int height,
        Language language)
    {
        using var rig = new PanelRig(language, width: width, height: height);
        PlayerOptions.TextSize = PlayerOptions.TextSizes[^1];
        var screen = Screens[name](rig);
        rig.AnswerChannels(EverythingShown);
        rig.Host.Frame();

        LayoutCheck.Holds(name, width, height, screen.Roots, screen.Widgets);
        var problems = TextAudit.Problems(rig.Host.Engine);
        Assert.True(problems.Count == 0, $"{name} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("lesson")]
    [InlineData("home")]
    public void A_screen_up_while_the_window_is_resized_is_laid_out_again_for_each_new_shape(string name)
    {
        using var rig = new PanelRig();
        var screen = Screens[name](rig);
        rig.AnswerChannels(EverythingShown);
        foreach (var (w, h) in LayoutCheck.Windows)
        {
            rig.Host.Resize(w, h);
            rig.Host.Frame();
            LayoutCheck.Holds($"{name} resized to {w}x{h}", w, h, screen.Roots, Remeasured(screen.Widgets));
        }
    }

    // The extra widgets again, where they are now (the wheel from its component, the rest from their rectangles).
    private static Widget[] Remeasured(Widget[] widgets) => Array.ConvertAll(widgets, w => w.Object switch
    {
        { } o when o.GetComponent<Steering>() is { } wheel => w with { Rect = wheel.wheelPosition },
        { } o when o.GetComponent<RectTransform>() is { } rect => new Widget(rect),
        _ => w,
    });

    // Some panels pop in only once the channel has answered (the exit question): answer, then let the pop-in end.
    private static T Open<T>(PanelRig rig) where T : BasePanel
    {
        var panel = rig.UI.ShowPanel<T>();
        rig.Host.Frame();
        rig.AnswerChannels(EverythingShown);
        rig.Host.Seconds(0.5f);
        return panel;
    }

    private static Screen Only(BasePanel panel) => new([panel.Object], []);

    private static Screen Loading(LoadingBarPanel panel) => new([panel.Object], [new(panel.tip.RectTransform)]);

    // The pill a counter's text sits on.
    private static Widget Pill(Text text) => new(text.RectTransform.ParentRect!);
}
