using System.Collections;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// A full-window loading screen: a backdrop picked at random, the game's title, a driving tip and a loading bar
/// that fills in ten steps of 0.1 s of real time. The bar does not follow any real work: its target is loaded
/// only when it is full.
/// </summary>
internal abstract class LoadingBarPanel : BasePanel
{
    public Slider slider = null!;
    public Image bgImg = null!;
    public Sprite[] sprites = [];
    public float speed = 0.1f;
    public Text tip = null!;

    protected static T BuildScreen<T>(GameEngine e) where T : LoadingBarPanel, new()
    {
        var panel = Make.Panel<T>(e, dim: false);
        var form = panel.formTransForm.Transform;

        var bg = Make.Rect(form, "background");
        bg.Stretch();
        panel.bgImg = bg.Object.AddComponent<Image>();
        panel.bgImg.Color = Color.White;
        panel.sprites = LoadingArt.Backdrops;

        Make.ShadowedLabel(form, "科瓦尔驾校", "Corvale Driving School", 76, Palette.OnColour, new Vector2(0.5f, 1), new Vector2(1100, 110), new Vector2(0, -120));
        Make.ShadowedLabel(form, "学车 · 停车 · 守规则", "Learn · Park · Obey the signs", 30, new Color(255, 240, 200), new Vector2(0.5f, 1), new Vector2(900, 44), new Vector2(0, -236));

        var (tipCh, tipEn) = LoadingArt.RandomTip(e.Random);
        panel.tip = Make.Label(form, tipCh, tipEn, 24, Palette.OnColour);
        panel.tip.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(980, 40), new Vector2(0, 132), new Vector2(0.5f, 0));

        panel.slider = BuildBar(form);
        return panel;
    }

    private static Slider BuildBar(Transform parent)
    {
        var root = Make.Rect(parent, "loading-bar");
        root.Place(new Vector2(0.5f, 0), new Vector2(760, 30), new Vector2(0, 80), new Vector2(0.5f, 0));
        var back = root.Object.AddComponent<Image>();
        back.Color = new Color(10, 18, 36, 190);
        back.CornerRadius = 15;
        back.RaycastTarget = false;

        var area = Make.Rect(root.Transform, "fill-area");
        area.Stretch(5, 5, 5, 5);
        var fill = Make.Rect(area.Transform, "fill");
        fill.Stretch();
        var fillImg = fill.Object.AddComponent<Image>();
        fillImg.Color = Palette.Accent;
        fillImg.CornerRadius = 10;
        fillImg.RaycastTarget = false;

        var slider = root.Object.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        return slider;
    }

    /// <summary>Puts a random one of the backdrops behind the screen.</summary>
    protected void PickBackdrop()
    {
        if (sprites.Length > 0) bgImg.Sprite = sprites[Engine.Random.Range(0, sprites.Length)];
    }

    /// <summary>Fills the bar a step every 0.1 s of real time, then runs <paramref name="whenFull"/>.</summary>
    protected IEnumerator FillBar(Action whenFull)
    {
        while (slider.Value < 1f)
        {
            yield return new WaitRealSeconds(0.1f);
            slider.Value += speed;
        }
        whenFull();
    }
}
