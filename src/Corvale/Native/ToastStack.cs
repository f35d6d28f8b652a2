using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Native;

/// <summary>
/// The stand-in's alerts: short notes at the bottom of the screen, a few seconds each, in real time. Several at
/// once stack upwards, the newest at the bottom; when every slot is taken the oldest gives way.
/// </summary>
internal sealed class ToastStack : Component
{
    public const float ShowSeconds = 3f;
    public const float FadeSeconds = 0.3f;
    public const int MaxLength = 160;

    /// <summary>One toast: its rectangle, text, fade and the real time it has left.</summary>
    public sealed class Slot
    {
        public RectTransform Rect = null!;
        public Text Text = null!;
        public CanvasGroup Group = null!;
        public float Left;
        public long Order;
    }

    public readonly List<Slot> slots = new();
    public float height = 56f, gap = 10f, bottom = 96f;

    private long shownCount;
    private readonly List<Slot> arranged = new();

    /// <summary>The texts on screen, oldest first.</summary>
    public List<string> Visible()
    {
        var shown = new List<Slot>();
        foreach (var s in slots) if (s.Left > 0f) shown.Add(s);
        shown.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return shown.ConvertAll(static s => s.Text.Value);
    }

    public void Show(string text)
    {
        if (slots.Count == 0) return;
        text = text.Trim();
        if (text.Length > MaxLength) text = text[..MaxLength] + "…";
        Slot? slot = null;
        foreach (var s in slots)
            if (s.Left <= 0f && (slot is null || s.Order < slot.Order)) slot = s;
        if (slot is null)
        {
            slot = slots[0];
            foreach (var s in slots) if (s.Order < slot.Order) slot = s;
        }
        slot.Text.Value = text;
        slot.Left = ShowSeconds;
        slot.Order = ++shownCount;
        slot.Group.Alpha = 1f;
        slot.Rect.Object.SetActive(true);
        Arrange();
    }

    protected override void Update()
    {
        bool changed = false;
        float dt = Time.UnscaledDeltaTime;
        foreach (var s in slots)
        {
            if (s.Left <= 0f) continue;
            s.Left -= dt;
            if (s.Left <= 0f)
            {
                s.Rect.Object.SetActive(false);
                changed = true;
            }
            else
            {
                s.Group.Alpha = MathF.Min(1f, s.Left / FadeSeconds);
            }
        }
        if (changed) Arrange();
    }

    /// <summary>Stacks the shown toasts upwards from the bottom, the newest lowest.</summary>
    private void Arrange()
    {
        arranged.Clear();
        foreach (var s in slots) if (s.Left > 0f) arranged.Add(s);
        arranged.Sort(static (a, b) => b.Order.CompareTo(a.Order));
        for (int i = 0; i < arranged.Count; i++) arranged[i].Rect.AnchoredPosition = new Vector2(0f, bottom + i * (height + gap));
    }
}
