using System.Collections;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The screen of a lucky-bag event, of panel class <typeparamref name="T"/>. While it is up the game clock stands
/// still and everything on it runs on real time: its item pops in and rocks back and forth, its close cross grows
/// in after <see cref="closeBtnTime"/> seconds (it cannot be pressed before, by pointer or key). Whichever way it
/// goes (its close cross, the target reached, the rain over, a loading scene hiding it, or destroyed outright) it
/// removes its event's object and gives back the clock as it found it. A buzz asked for and not felt shakes its
/// item instead.
/// </summary>
internal abstract class LuckyBagPanel<T> : DialogPanel<T> where T : LuckyBagPanel<T>
{
    public Button closeBtn = null!;
    public int closeBtnTime = 5;

    private readonly EventClock clock = new();
    private Action? onUnfelt;

    /// <summary>The tag of the event's object, which the screen removes as it goes.</summary>
    protected abstract string EventTag { get; }

    /// <summary>The event's name, the video's parameter.</summary>
    protected abstract string EventName { get; }

    /// <summary>What shakes when a buzz could not be felt; none while there is nothing to shake.</summary>
    protected abstract ItemShake? ShakenItem { get; }

    protected override Button CloseButton => closeBtn;

    protected override void Awake()
    {
        base.Awake();
        // Shown only once it has grown in.
        closeBtn.Interactable = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onUnfelt ??= ShakeItem;
        ShortVibration.Unfelt += onUnfelt;
    }

    protected override void OnDisable()
    {
        ShortVibration.Unfelt -= onUnfelt;
        base.OnDisable();
    }

    protected override void Shown() => clock.Stop(Time);

    protected override void Hiding() => Closed();

    protected override void OnDestroy()
    {
        Closed();
        base.OnDestroy();
    }

    private void Closed()
    {
        if (Engine.Hierarchy.FindWithTag(EventTag) is { } eventObject) Engine.Destroy(eventObject);
        clock.GiveBack(Time);
    }

    private void ShakeItem() => ShakenItem?.Play();

    /// <summary>What every counted tap gives: a short buzz and the pop.</summary>
    protected static void TapFeedback()
    {
        AdShow.AdVibShort();
        Audio.BKMusic.instance?.PlaySound(Audio.SoundBank.FDBtn);
    }

    /// <summary>
    /// Asks for the event's video and closes the screen at once. Unlike a screen closed by its cross, it goes on
    /// taking the pointer and the keys (doing nothing with them) while it slides away: the quick taps that reached
    /// the target must not land on the screen beneath, where an offer's button would ask for a video of its own
    /// and so take the event's answer.
    /// </summary>
    protected void RequestVideoAndClose(Action close)
    {
        LuckyBagPrizes.RequestVideo(EventName);
        close();
        panelCanvasGroup.BlocksRaycasts = true;
    }

    /// <summary>Draws, pays and shows one prize.</summary>
    public void GetReward() => LuckyBagPrizes.GetReward();

    /// <summary>
    /// Shows an item (its child 0 is its picture) popping in from nothing, then rocking back and forth without end.
    /// </summary>
    protected IEnumerator PopIn(SceneObject item)
    {
        item.SetActive(true);
        var picture = item.Transform.GetChild(0);
        picture.DoKill();
        picture.LocalRotation = Quaternion.Identity;
        picture.LocalScale = Vector3.Zero;
        yield return new WaitRealSeconds(0.1f);
        if (Kit.Motion.Reduced)
        {
            picture.LocalScale = Vector3.One;
            yield break;
        }
        picture.DoScale(1f, 0.3f).SetEase(Ease.InOutBack).SetUpdate(true).OnComplete(() => Rock(picture));
    }

    private static void Rock(Transform picture) =>
        picture.DoRotate(new Vector3(0f, 0f, 20f), 0.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

    /// <summary>Shows the close cross at nothing, and after <see cref="closeBtnTime"/> seconds grows it in with a bounce.</summary>
    protected IEnumerator showBtns()
    {
        closeBtn.Interactable = false;
        closeBtn.Object.SetActive(true);
        closeBtn.Transform.LocalScale = Vector3.Zero;
        yield return new WaitRealSeconds(closeBtnTime);
        closeBtn.Interactable = true;
        if (Kit.Motion.Reduced) closeBtn.Transform.LocalScale = Vector3.One;
        else closeBtn.Transform.DoScale(1f, fadeTime).SetEase(Ease.OutBounce).SetUpdate(true);
    }
}
