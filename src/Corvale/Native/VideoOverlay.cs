using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Native;

/// <summary>
/// The stand-in's rewarded video: a full-screen player that counts down in real time (it runs while the game is
/// paused) with a Skip button. Played to the end it reports completed, skipped it reports not. One video plays at
/// a time: a new request takes over the screen, and the one it replaces reports nothing. Escape skips it, as
/// the Skip button does; while it plays no key reaches the game beneath. Skip takes a press only from
/// <see cref="SkipDelay"/> on (greyed until then), so the quick taps that asked for the video (a tapping game
/// reaching its target) cannot skip it by landing on the button.
/// </summary>
internal sealed class VideoOverlay : Component, IUiKeyHandler
{
    private static readonly string[] Seconds = MakeSeconds(30);

    /// <summary>Seconds of play before Skip can be pressed (half the video when it is shorter).</summary>
    public const float SkipDelay = 1f;

    public SceneObject? root;
    public Text? countdown;
    public Image? progress;
    public Button? skip;
    public Transform? spinner;

    private Action<bool>? finished;
    private float length, left, skippableIn;
    private int shownSecond = -1;

    public bool IsPlaying => finished is not null;

    /// <summary>What the playing video rewards (the request's parameter).</summary>
    public string Reward { get; private set; } = "";

    /// <summary>Starts a video of that many seconds; <paramref name="done"/> gets true when it ran to the end, false when skipped.</summary>
    public void Play(string reward, float seconds, Action<bool> done)
    {
        Reward = reward;
        finished = done;
        length = left = MathF.Max(0.1f, seconds);
        skippableIn = MathF.Min(SkipDelay, length / 2f);
        SkipReady(false);
        shownSecond = -1;
        root?.SetActive(true);
        Show();
    }

    /// <summary>The Skip button.</summary>
    public void Skip() => Finish(false);

    public bool OnUiKey(UiKey key)
    {
        if (key == UiKey.Cancel && IsPlaying && skippableIn <= 0f) Skip();
        return true;
    }

    protected override void Update()
    {
        if (finished is null) return;
        left -= Time.UnscaledDeltaTime;
        if (skippableIn > 0f && (skippableIn -= Time.UnscaledDeltaTime) <= 0f) SkipReady(true);
        if (left <= 0f)
        {
            Finish(true);
            return;
        }
        Show();
    }

    // Skip is greyed out (faded) until it can be pressed.
    private void SkipReady(bool ready)
    {
        if (skip is null) return;
        skip.Interactable = ready;
        skip.Object.GetOrAddComponent<CanvasGroup>().Alpha = ready ? 1f : 0.45f;
    }

    private void Show()
    {
        if (progress is not null) progress.FillAmount = 1f - left / length;
        if (spinner is not null) spinner.LocalRotation = Mathf.Euler(new System.Numerics.Vector3(0f, 0f, left * 90f));
        int second = Math.Clamp((int)MathF.Ceiling(left), 1, Seconds.Length);
        if (second == shownSecond || countdown is null) return;
        shownSecond = second;
        countdown.Value = Seconds[second - 1];
    }

    private void Finish(bool completed)
    {
        var done = finished;
        finished = null;
        root?.SetActive(false);
        done?.Invoke(completed);
    }

    private static string[] MakeSeconds(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
