using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// What tells one lesson result from the other: the card's height, the emblem on its top edge, the result in large
/// letters, the word of encouragement under the lesson's line (and how low it sits), the sound, the ad placement
/// and the operation request the native side is told.
/// </summary>
internal sealed record LessonResult(float CardHeight, Sprite Emblem, Color EmblemColour, Color EmblemDeep,
    string TitleCh, string TitleEn, Color TitleColour, string CheerCh, string CheerEn, float CheerY,
    string Sound, Action Placement, OperateRequest Operation);

/// <summary>The two results of a lesson side by side (<see cref="ResultPanel{T}"/> holds all they share).</summary>
internal static class LessonResults
{
    public static LessonResult Passed => new(470, UiArt.Star, Palette.Accent, Palette.AccentDeep,
        "过关！", "Lesson passed!", Palette.GoDeep, "干得好！继续下一关吧。", "Well driven! Ready for the next one?", -196,
        SoundBank.Win, AdShow.AdWin, OperateRequest.Won);

    public static LessonResult Failed => new(440, UiArt.Close, Palette.Stop, Palette.StopDeep,
        "任务失败", "Lesson failed", Palette.StopDeep, "别灰心，再试一次！", "Don't give up, try again!", -194,
        SoundBank.Lost, AdShow.AdLost, OperateRequest.Lost);
}
