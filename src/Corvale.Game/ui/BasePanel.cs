using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui;

/// <summary>
/// Every screen of the game. A panel pops in (scale 1 → 1.5 → 0.8 → 1 while fading in, on real time so it works
/// while the game is paused) and slides out (down and shrinking on real time, fading on game time; the hide
/// completes with the fade). Its content form is inset by the channel's safe-area value. Listed buttons can grow
/// in with a bounce on the panel's first frame.
/// </summary>
public abstract class BasePanel : Component
{
    public bool OpenButtnAnime;
    public float fadeTime = 1f;
    public RectTransform? rectTransform;
    public RectTransform formTransForm = null!;
    public bool IsPortrait;
    public List<SceneObject> buttons = new();
    public CanvasGroup canvasGroup = null!;
    public CanvasGroup panelCanvasGroup = null!;
    public int hight;
    public int width;
    public Action? hideCellBack;

    protected override void Awake()
    {
        panelCanvasGroup = Object.GetOrAddComponent<CanvasGroup>();
        canvasGroup = Transform.GetChild(0).Object.GetOrAddComponent<CanvasGroup>();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => ApplySafeArea(c.safeSize));
    }

    /// <summary>True once the panel's first shown frame has wired it (<see cref="Init"/> has run).</summary>
    public bool Initialised { get; private set; }

    protected override void Start()
    {
        Init();
        Initialised = true;
        ButtonsAnime();
    }

    /// <summary>Wires the panel's buttons and fills its widgets, on its first shown frame.</summary>
    public abstract void Init();

    public virtual void ShowPanel() => PanelFadeIn();

    public virtual void HidePanel(Action? cellBack)
    {
        PanelFadeOut();
        hideCellBack = cellBack;
    }

    /// <summary>Insets the content form: left and right in landscape, the top in portrait.</summary>
    public void ApplySafeArea(int s)
    {
        if (IsDestroyed || formTransForm is null) return;
        if (IsPortrait)
        {
            hight = s;
            formTransForm.OffsetMax = new Vector2(0, s);
            formTransForm.OffsetMin = Vector2.Zero;
        }
        else
        {
            width = s;
            formTransForm.OffsetMax = new Vector2(-s, 0);
            formTransForm.OffsetMin = new Vector2(s, 0);
        }
    }

    public void PanelFadeIn()
    {
        Object.SetActive(true);
        canvasGroup.Alpha = 0f;
        panelCanvasGroup.Alpha = 0f;
        var form = formTransForm.Transform;
        form.LocalPosition = Vector3.Zero;
        form.DoScale(new Vector3(1.5f), 0.2f).SetUpdate(true);
        form.DoScale(new Vector3(0.8f), 0.15f).SetUpdate(true);
        form.DoScale(Vector3.One, 0.1f).SetUpdate(true);
        canvasGroup.DoFade(1f, 0.3f).SetUpdate(true);
        panelCanvasGroup.DoFade(1f, 0.3f).SetUpdate(true);
        Tween.Sequence()
            .Append(form.DoScale(new Vector3(1.5f), 0.1f))
            .Append(form.DoScale(new Vector3(0.8f), 0.12f))
            .Append(form.DoScale(Vector3.One, 0.1f))
            .SetUpdate(true);
    }

    public void PanelFadeOut()
    {
        canvasGroup.Alpha = 1f;
        var form = formTransForm.Transform;
        form.LocalPosition = Vector3.Zero;
        form.DoLocalMoveY(-1100f, 0.5f).SetEase(Ease.OutQuint).SetUpdate(true);
        form.LocalScale = Vector3.One;
        form.DoScale(Vector3.Zero, 0.3f).SetUpdate(true);
        fadeOut = Tween.Sequence()
            .Append(canvasGroup.DoFade(0f, 0.5f))
            .Join(panelCanvasGroup.DoFade(0f, 0.5f).OnComplete(FadeOutDone));
    }

    private Sequence? fadeOut;

    /// <summary>
    /// Stops a hide that is still playing and puts the panel back as shown, so that its removal never comes. For
    /// screens that are shown again right after being hidden and must then stay (the loading screen).
    /// </summary>
    protected void CancelHide()
    {
        if (fadeOut is { IsActive: true } f) f.Kill();
        fadeOut = null;
        hideCellBack = null;
        var form = formTransForm.Transform;
        form.DoKill();
        form.LocalPosition = Vector3.Zero;
        form.LocalScale = Vector3.One;
        canvasGroup.Alpha = 1f;
        panelCanvasGroup.Alpha = 1f;
    }

    private void FadeOutDone()
    {
        if (IsDestroyed) return;
        Object.SetActive(false);
        hideCellBack?.Invoke();
    }

    /// <summary>The click every button of every panel plays.</summary>
    protected static void Click() => Audio.BKMusic.instance?.PlaySound("Sounds/Button");

    /// <summary>Activates the panel without the pop-in (screens that fill the window).</summary>
    protected void Activate() => Object.SetActive(true);

    public void ButtonsAnime()
    {
        if (buttons.Count == 0 || !OpenButtnAnime) return;
        foreach (var b in buttons) b.Transform.LocalScale = Vector3.Zero;
        foreach (var b in buttons)
        {
            var button = b;
            button.Transform.DoScale(1f, fadeTime).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                if (button.IsAlive && button.GetComponent<ButtonAnime>() is null) button.AddComponent<ButtonAnime>();
            });
        }
    }
}
