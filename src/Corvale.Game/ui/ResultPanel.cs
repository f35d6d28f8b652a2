using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Replays;

namespace Corvale.Game.Ui;

/// <summary>
/// The end of a lesson, of class <typeparamref name="T"/>: shown over the stopped lesson and staying until the next
/// loading screen hides it. A card under a round emblem holds the result in large letters, a line the lesson fills
/// in, a word of encouragement and the ways on. As it shows it fills the line, plays the result's sound, asks for
/// the result's ad placement and tells the native side the result. Enter takes the main way on (the main button,
/// else again); the result has no close, so going back (Escape) is going home.
/// </summary>
internal abstract class ResultPanel<T>(LessonResult result) : LessonDialog<T> where T : ResultPanel<T>, new()
{
    private readonly LessonResult result = result;
    private Text line = null!;

    /// <summary>The result's template: its card; the result adds its buttons (<see cref="Keep"/>).</summary>
    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<T>(e);
        var r = panel.result;
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(680, r.CardHeight), new Vector2(0, -30));
        ResultArt.Emblem(card, r.Emblem, r.EmblemColour, r.EmblemDeep);
        ResultArt.Line(card, r.TitleCh, r.TitleEn, -92, 44, r.TitleColour, FontStyle.Bold);
        panel.line = ResultArt.Line(card, "", "", -150, 28, Palette.Ink, FontStyle.Bold);
        ResultArt.Line(card, r.CheerCh, r.CheerEn, r.CheerY, 22, Palette.Muted);
        panel.Keep(card, panel.line);
        return panel.Object;
    }

    /// <summary>Keeps the lesson's line in the result's own field and adds its buttons to the card.</summary>
    protected abstract void Keep(RectTransform card, Text detail);

    /// <summary>The lesson's line, in the player's language, as the panel shows.</summary>
    protected abstract string Detail();

    /// <summary>Plays the attempt just decided back (shown when it was recorded).</summary>
    public Button replayBtn = null!;

    public override void Init()
    {
        base.Init();
        OnPress(replayBtn, () =>
        {
            if (AttemptRecorder.Active?.Decided is { } attempt) LessonExits.WatchReplay(Engine, attempt);
        });
    }

    /// <summary>The "Watch replay" button at that place of the card.</summary>
    protected static Button ReplayButton(RectTransform card, Vector2 size, Vector2 position) =>
        ResultArt.Button(card, "replay", ButtonStyle.Info, "观看回放", "Watch replay", UiArt.Play, size, position);

    protected override Button? SubmitButton => MainButton ?? restartBtn;

    protected override Button? CancelButton => homeBtn;

    protected override void Shown()
    {
        replayBtn.Object.SetActive(AttemptRecorder.Active?.Decided is not null);
        line.Value = Detail();
        BKMusic.instance?.PlaySound(result.Sound);
        result.Placement();
        ClientIdeSystem.Control(ClientIde.ReqOperate, (int)result.Operation);
    }
}
