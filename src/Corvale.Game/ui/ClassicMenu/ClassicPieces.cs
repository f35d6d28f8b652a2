using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>The pieces the classic menu's screens share: a screen over a light veil, its title, its back button, the sound row.</summary>
internal static class ClassicPieces
{
    /// <summary>A sub-screen over the whole window, its first child a veil that keeps its texts readable over the blurred car.</summary>
    public static RectTransform Screen(Transform root, string name)
    {
        var screen = Make.Fill(root, name);
        screen.Object.AddComponent<ScreenSettle>();
        var veil = Make.Fill(screen.Transform, "veil");
        var image = veil.Object.AddComponent<Image>();
        image.Sprite = HomeArt.Vignette;
        image.RaycastTarget = false;
        return screen;
    }

    public static Text Title(Transform screen, string ch, string en) =>
        Make.ShadowedLabel(screen, ch, en, 60, Color.White, Make.Top, new Vector2(1000, 84), new Vector2(0, -96));

    /// <summary>The round back arrow in the bottom left corner.</summary>
    public static Button BackButton(Transform screen)
    {
        var back = Make.RoundButton(screen, "back", ButtonStyle.Secondary, UiArt.Next, 84, Make.BottomLeft, new Vector2(34, 34));
        back.Transform.Find("face/icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        return back;
    }

    /// <summary>A press does <paramref name="work"/>, then plays the click every button of the game plays.</summary>
    public static void OnPress(Button button, Action work) => button.OnClick.AddListener(() =>
    {
        work();
        BasePanel.Click();
    });

    /// <summary>The sound row: its icon and name, the slider, and the volume in per cent.</summary>
    public static Slider SoundRow(Transform card, float y, out Text percent)
    {
        var row = SettingStrip.Build(card, "sound", RewardArt.Sound, y, "音效音量", "Sound", 28, 170, out _);
        percent = Make.LabelAt(row.Transform, "", "", 28, Palette.Ink, new Vector2(1, 0.5f), new Vector2(90, 60), new Vector2(-16, 0),
            FontStyle.Bold, TextAnchor.MiddleRight);

        return Make.Slider(row.Transform, "track", new Vector2(1, 0.5f), new Vector2(300, 18), new Vector2(-120, 0));
    }
}
