using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// Every screen of the game. A panel pops in (scale 1 → 1.5 → 0.8 → 1 while fading in) and slides out (down and
/// shrinking, fading; the hide completes with the fade), all on real time, so that a panel shown or closed while
/// the game is paused comes and goes in full. From the moment its hide begins a panel takes no pointer and no key,
/// so whatever lies beneath answers at once; shown again before its hide has played, it stays. Its content form
/// is inset by the channel's safe-area value. Listed buttons can grow in with a bounce on the panel's first frame.
/// The desktop's keys press its buttons: Enter (or Space, or the pad's A) the main one, Escape (or B) the one that
/// closes it, P (or Start) the pause.
/// </summary>
public abstract class BasePanel : Component, IUiKeyHandler, IPanelFrame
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

    RectTransform IPanelFrame.Form => formTransForm;

    void IPanelFrame.Frame(RectTransform root, RectTransform form)
    {
        rectTransform = root;
        formTransForm = form;
    }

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

    /// <summary>True for a panel whose shade (its first child) darkens the screen beneath it.</summary>
    public bool DimsTheScreen => Transform.ChildCount > 0 && Transform.GetChild(0).Object.GetComponent<Image>() is { Color.A: > 0 };

    /// <summary>True from the start of a hide until the panel is shown again or its hide has played.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>The button Enter, Space and the pad's A press: the panel's main action; none by default.</summary>
    protected virtual Button? SubmitButton => null;

    /// <summary>The button Escape and the pad's B press: the one that closes the panel or goes back; none by default.</summary>
    protected virtual Button? CancelButton => null;

    /// <summary>
    /// A button a key presses directly on this screen, before the key does its usual work (the garage's arrows
    /// browse the cars); none by default.
    /// </summary>
    protected virtual Button? ShortcutFor(UiKey key) => null;

    /// <summary>The button P and the pad's Start press; none by default.</summary>
    protected virtual Button? PauseButton => null;

    /// <summary>
    /// A dialog (the default) holds the keys while it is up: those it has no button for do nothing, rather than
    /// reaching the screen beneath or the car (Enter puts the car back only while no dialog is up). A screen
    /// that is not a dialog lets the keys it does not use pass on.
    /// </summary>
    protected virtual bool IsDialog => true;

    /// <summary>
    /// False for a screen whose arrow keys belong to the player's car (the lesson's controls): the arrows and
    /// Tab pass on. Every other screen lets them move the key focus among its buttons.
    /// </summary>
    protected virtual bool NavigatesByKeys => true;

    /// <summary>
    /// Presses the button of the key, as a click on it would (its sound and placements included). The arrows,
    /// the D-pad and Tab move the key focus among the panel's buttons (the first press lands on the main
    /// button); Enter then presses the focused button instead of the main one.
    /// </summary>
    public bool OnUiKey(UiKey key)
    {
        if (Initialised && ShortcutFor(key) is { IsClickable: true } shortcut)
        {
            shortcut.Press();
            return true;
        }
        if (UiKeyBindings.MovesFocus(key)) return MoveFocus(key) || IsDialog;
        var button = !Initialised ? null : key switch
        {
            UiKey.Submit => FocusedButton ?? SubmitButton,
            UiKey.Cancel => CancelButton,
            _ => PauseButton,
        };
        if (button is not { IsClickable: true }) return IsDialog;
        button.Press();
        return true;
    }

    /// <summary>The button of this panel the keys have moved to, while it can be pressed.</summary>
    public Button? FocusedButton => ButtonFocus.FocusedIn(Engine, Transform);

    private bool MoveFocus(UiKey key) => Initialised && NavigatesByKeys && ButtonFocus.Move(Object, SubmitButton, key);

    /// <summary>Insets the content form (<see cref="SafeArea.Inset"/>: left and right in landscape, the top in portrait).</summary>
    public void ApplySafeArea(int s)
    {
        if (IsDestroyed || formTransForm is null) return;
        if (IsPortrait) hight = s;
        else width = s;
        SafeArea.Inset(formTransForm, IsPortrait, s);
    }

    public void PanelFadeIn()
    {
        StopHiding();
        Object.SetActive(true);
        canvasGroup.Alpha = 0f;
        panelCanvasGroup.Alpha = 0f;
        var form = formTransForm.Transform;
        form.LocalPosition = Vector3.Zero;
        canvasGroup.DoFade(1f, 0.3f).SetUpdate(true);
        panelCanvasGroup.DoFade(1f, 0.3f).SetUpdate(true);
        // Under reduced motion the panel only fades in; otherwise it pops, overshooting and settling.
        if (Kit.Motion.Reduced)
        {
            form.DoKill();
            form.LocalScale = Vector3.One;
            return;
        }
        form.DoScale(new Vector3(1.5f), 0.2f).SetUpdate(true);
        form.DoScale(new Vector3(0.8f), 0.15f).SetUpdate(true);
        form.DoScale(Vector3.One, 0.1f).SetUpdate(true);
        Tween.Sequence()
            .Append(form.DoScale(new Vector3(1.5f), 0.1f))
            .Append(form.DoScale(new Vector3(0.8f), 0.12f))
            .Append(form.DoScale(Vector3.One, 0.1f))
            .SetUpdate(true);
    }

    public void PanelFadeOut()
    {
        IsHiding = true;
        if (FocusedButton is not null) Engine.GetSystem<UiSystem>()!.KeyFocus = null;
        // Gone for the pointer and the keys at once: the panel beneath answers while this one slides away.
        panelCanvasGroup.BlocksRaycasts = false;
        canvasGroup.Alpha = 1f;
        var form = formTransForm.Transform;
        form.LocalPosition = Vector3.Zero;
        form.LocalScale = Vector3.One;
        // Under reduced motion the panel only fades away; otherwise it also drops and shrinks.
        if (!Kit.Motion.Reduced)
        {
            form.DoLocalMoveY(-1100f, 0.5f).SetEase(Ease.OutQuint).SetUpdate(true);
            form.DoScale(Vector3.Zero, 0.3f).SetUpdate(true);
        }
        // A hide asked again starts over: the panel goes once, when the latest fade has played.
        if (fadeOut is { IsActive: true } earlier) earlier.Kill();
        // On real time, like the pop-in: a panel closed while the game stands still (the offers over a paused or
        // finished lesson) must still finish going, or its shade would stay over the window.
        fadeOut = Tween.Sequence()
            .Append(canvasGroup.DoFade(0f, 0.5f))
            .Join(panelCanvasGroup.DoFade(0f, 0.5f).OnComplete(FadeOutDone))
            .SetUpdate(true);
    }

    private Sequence? fadeOut;

    /// <summary>
    /// Takes back a hide that is still playing and puts the panel back as shown, so that its removal never comes:
    /// a panel shown again during its slide-out (the level list reopened at once, the loading screen) stays.
    /// </summary>
    private void StopHiding()
    {
        if (!IsHiding) return;
        IsHiding = false;
        if (fadeOut is { IsActive: true } f) f.Kill();
        fadeOut = null;
        hideCellBack = null;
        var form = formTransForm.Transform;
        form.DoKill();
        Tween.KillTweensOf(canvasGroup);
        Tween.KillTweensOf(panelCanvasGroup);
        form.LocalPosition = Vector3.Zero;
        form.LocalScale = Vector3.One;
        canvasGroup.Alpha = 1f;
        panelCanvasGroup.Alpha = 1f;
        panelCanvasGroup.BlocksRaycasts = true;
    }

    private void FadeOutDone()
    {
        if (IsDestroyed) return;
        fadeOut = null;
        IsHiding = false;
        panelCanvasGroup.BlocksRaycasts = true;
        Object.SetActive(false);
        hideCellBack?.Invoke();
    }

    /// <summary>The click every button of every panel plays.</summary>
    protected internal static void Click() => Audio.BKMusic.instance?.PlaySound(Audio.SoundBank.Button);

    /// <summary>Wires a button: a press does <paramref name="work"/>, then plays the click.</summary>
    protected static void OnPress(Button button, Action work) => button.OnClick.AddListener(() =>
    {
        work();
        Click();
    });

    /// <summary>Activates the panel without the pop-in (screens that fill the window), taking back a hide still playing.</summary>
    protected void Activate()
    {
        StopHiding();
        Object.SetActive(true);
    }

    public void ButtonsAnime()
    {
        if (buttons.Count == 0 || !OpenButtnAnime) return;
        if (Kit.Motion.Reduced)
        {
            foreach (var b in buttons)
                if (b.GetComponent<ButtonAnime>() is null) b.AddComponent<ButtonAnime>();
            return;
        }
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
