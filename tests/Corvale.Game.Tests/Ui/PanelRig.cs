using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Tests.Ui;

/// <summary>
/// A <see cref="PanelHost"/> set up for the small screens: the sound player in the scene, the save files in the
/// host's folder, the progress store seeded as on a first start, and the home and level panels a reward refreshes
/// (bare ones with their counters, where the real templates are not registered). Presses buttons as a player
/// would and answers every waiting channel request at once.
/// </summary>
public sealed class PanelRig : IDisposable
{
    private readonly string previousSaveFolder = SaveFiles.DataFolder;

    public PanelRig(Language language = Language.English, Action<GameEngine>? build = null)
    {
        Host = new PanelHost(e =>
        {
            if (!e.Templates.Exists("UI/MainPanel")) e.Templates.Register("UI/MainPanel", BareHome);
            if (!e.Templates.Exists("UI/LevelPanel")) e.Templates.Register("UI/LevelPanel", BareLevels);
            var music = e.CreateObject("BKMusic").AddComponent<BKMusic>();
            BKMusic.instance ??= music;
            build?.Invoke(e);
        });
        LanguageManager.mLanguage = language;
        SaveFiles.DataFolder = Host.DataDir;
        BrawnManager.Instance.SeedFirstRun(Host.Clock.Now);
        AnswerChannels();
    }

    public PanelHost Host { get; }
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
        for (int guard = 0; guard < 32 && ClientIdeMessage.Instance!.ActionCh.Count > 0; guard++) Host.Answer("callChannel", json);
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

    private static SceneObject BareHome(GameEngine e)
    {
        var home = Make.Panel<MainPanel>(e);
        home.coins = Make.Label(home.formTransForm.Transform, "0", "0", 20, Palette.Ink);
        home.brawns = Make.Label(home.formTransForm.Transform, "0", "0", 20, Palette.Ink);
        home.brawnsTime = Make.Label(home.formTransForm.Transform, "", "", 20, Palette.Ink);
        return home.Object;
    }

    private static SceneObject BareLevels(GameEngine e) => Make.Panel<LevelPanel>(e).Object;

    public void Dispose()
    {
        SaveFiles.DataFolder = previousSaveFolder;
        Host.Dispose();
    }
}
