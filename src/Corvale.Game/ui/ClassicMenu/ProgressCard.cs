/*
 * Builds the card with a count text and a progress bar for each game mode, and keeps both in step
 * with the menu's lock values. Build lays out the objects once and hands the texts and fills to
 * the component it adds to the card. From then on Update polls the lock values each frame and
 * passes them to Show, which touches the widgets only when a mode's number has changed. The arrays
 * are all indexed by mode number, the same number that is cast to GameType.
 */
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// The main screen's card of the player's progress: for each mode the lessons finished out of ten, as the level
/// grids open them. It follows the lock values as they come (the menu reads the settings file on its first frame).
/// </summary>
internal sealed class ProgressCard : Component
{
    /// <summary>Each mode's finished lessons, "n / 10".</summary>
    public readonly Text[] counts = new Text[GameModes.Count];
    private readonly Image[] bars = new Image[GameModes.Count];
    /// <summary>
    /// The number last drawn for each mode. It starts at -1, which a clamped value can't equal, so
    /// the first Show draws even a zero. The three entries have to match GameModes.Count.
    /// </summary>
    private readonly int[] shown = [-1, -1, -1];
    /// <summary>
    /// Ready-made texts indexed by finished lessons, so a change picks a string instead of
    /// formatting one.
    /// </summary>
    private static readonly string[] Counts = MakeCounts();

    public static SceneObject Build(Transform screen)
    {
        var size = new Vector2(420, 330);
        var holder = Make.Rect(screen, "progress", new Vector2(1, 0.5f), size, new Vector2(-90, -60));
        Make.Shadow(holder.Transform, Make.Centre, size, Vector2.Zero);
        var card = Make.Fill(holder.Transform, "card");
        Make.Paint(card, Palette.Card, 26, raycast: false);
        var view = card.Object.AddComponent<ProgressCard>();
        Make.LabelAt(card.Transform, "我的进度", "Your progress", 34, Palette.Ink, Make.TopLeft, new Vector2(360, 50), new Vector2(30, -22),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        // Indexed by mode like the rows below, so another mode needs another colour here.
        var colours = new[] { Palette.Stop, Palette.Sky, Palette.Go };
        for (int mode = 0; mode < GameModes.Count; mode++)
        {
            // Rows step down by 74: modes 0, 1 and 2 sit at -104, -178 and -252, with the track 40
            // below its texts.
            float y = -104 - mode * 74;
            var (ch, en) = ModeNames.Of(mode);
            Make.LabelAt(card.Transform, ch, en, 26, Palette.Muted, Make.TopLeft, new Vector2(250, 36), new Vector2(30, y),
                FontStyle.Bold, TextAnchor.MiddleLeft);
            view.counts[mode] = Make.LabelAt(card.Transform, "", "", 26, Palette.Ink, Make.TopRight, new Vector2(110, 36),
                new Vector2(-30, y), FontStyle.Bold, TextAnchor.MiddleRight);
            var track = Make.Rect(card.Transform, "track" + mode, Make.TopLeft, new Vector2(360, 12), new Vector2(30, y - 40));
            Make.Paint(track, Palette.Well, 6, raycast: false);
            var fill = Make.Fill(track.Transform, "fill");
            view.bars[mode] = Make.Paint(fill, colours[mode], 6, raycast: false);
        }
        return holder.Object;
    }

    private static string[] MakeCounts()
    {
        // One more than the levels, because both zero and the full number need a text.
        var texts = new string[GameModes.LevelsPerMode + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + " / " + GameModes.LevelsPerMode.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    protected override void Update()
    {
        for (int mode = 0; mode < GameModes.Count; mode++) Show(mode, MainMenu.LockOf((GameType)mode));
    }

    private void Show(int mode, int finished)
    {
        // Keeps the number a valid index into Counts and the bar inside its track: -2 becomes 0,
        // and anything above LevelsPerMode becomes LevelsPerMode.
        finished = Math.Clamp(finished, 0, GameModes.LevelsPerMode);
        if (shown[mode] == finished) return;
        shown[mode] = finished;
        counts[mode].Value = Counts[finished];
        var fill = bars[mode].RectTransform;
        // The fill's right anchor is the finished share of the track: 3 lessons of 10 put it at
        // 0.3. The cast keeps this from being a whole-number division, which would give 0 until
        // the last lesson.
        fill.AnchorMax = fill.AnchorMax with { X = finished / (float)GameModes.LevelsPerMode };
        bars[mode].Object.SetActive(finished > 0);
    }
}
