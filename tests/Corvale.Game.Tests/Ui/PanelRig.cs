using Corvale.Engine.Core;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Progress;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

/// <summary>
/// A game with the panels set up for the small screens: the sound player in the scene and the progress store
/// seeded as on a first start. Presses buttons as a player would and answers every waiting channel request at once.
/// </summary>
public sealed class PanelRig : IDisposable
{
    public PanelRig(Language language = Language.English, Action<GameEngine>? build = null, int width = 1280, int height = 720,
        bool drawing = false)
    {
        Host = new TestGameBuilder().Size(width, height).Drawing(drawing).Panels().Opening(e =>
        {
            var music = e.CreateObject("BKMusic").AddComponent<BKMusic>();
            BKMusic.instance ??= music;
            build?.Invoke(e);
        }).Start();
        LanguageManager.mLanguage = language;
        BrawnManager.Instance.SeedFirstRun(Host.Clock.Now);
        AnswerChannels();
    }

    public TestGame Host { get; }
    public UIManager UI => Host.UI;
    public BKMusic Music => BKMusic.instance!;

    /// <summary>Shows the panel and lets its first frame (its wiring) and its pop-in run.</summary>
    public T Open<T>() where T : BasePanel
    {
        var panel = UI.ShowPanel<T>();
        Host.Seconds(0.4f);
        return panel;
    }

    /// <summary>Presses and releases the button; fails when a player could not press it.</summary>
    public void Press(Button button)
    {
        Assert.True(button.Press(), $"{button.Object.Name} cannot be pressed");
        Host.Frame();
    }

    /// <summary>Answers every waiting channel request with the same channel information.</summary>
    public void AnswerChannels(string json = "{}")
    {
        for (int guard = 0; guard < 32 && ClientIdeMessage.Instance!.ActionCh.Count > 0; guard++) Host.Answer(nameof(ClientIdeMessage.callChannel), json);
        Assert.Empty(ClientIdeMessage.Instance!.ActionCh);
    }

    /// <summary>The text of every native alert sent, in order.</summary>
    public List<string> Alerts()
    {
        var texts = new List<string>();
        foreach (var c in Host.Messages.Sent)
            if (c.Command == ClientIde.Alert) texts.Add(c.Parameter);
        return texts;
    }

    /// <summary>Lets a closing panel finish its slide-out.</summary>
    public void LetHidesFinish() => Host.Seconds(0.7f);

    public void Dispose() => Host.Dispose();
}
