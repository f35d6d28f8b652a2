using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The rain of the lucky-bag rain screen, on its rain form: from its first frame, a bag every
/// <see cref="createSpeed"/> seconds for <see cref="time"/> seconds, all on real time. Each bag is made on the panel
/// canvas at the next spawn point and falls <see cref="DidLine"/> units, straight down or slanted down and to the
/// left, over 1 to 4 seconds. When the time is up the screen closes and the bags go. Once the screen starts to
/// close no more bags are made, and those still falling let the pointer through and do nothing when tapped.
/// </summary>
internal sealed class RainAnime : Component
{
    public Transform[] downPostions = [];
    public Transform[] italicPostions = [];
    public Text timeText = null!;
    public float minDownSpeed = 1f;
    public float maxDownSpeed = 4f;
    public float createSpeed = 0.4f;
    public int time = 20;
    public int index;
    public Vector3 DownLine;
    public float DidLine = 1400f;
    public bool DownType;
    public List<SceneObject> buttons = new();

    /// <summary>The screen the rain falls on.</summary>
    public FDYPanel panel = null!;

    /// <summary>True while bags fall and count: the screen is up and not closing.</summary>
    public bool IsRaining => !IsDestroyed && panel is { IsDestroyed: false, IsHiding: false };

    protected override void Start()
    {
        StartRoutine(DownType ? BtnRain() : BtnDownRain());
        StartRoutine(TimeDown());
    }

    /// <summary>Makes the next bag on the panel canvas, at the next spawn point, and notes where its fall ends.</summary>
    public SceneObject InitBtn()
    {
        var canvas = UIManager.Instance.canvasTrans;
        var bag = Engine.Templates.Create(FallingBag.TemplatePath, canvas);
        float s = Engine.Random.Range(0.8f, 1.2f);
        bag.Transform.LocalScale = new Vector3(s, s, 1f);
        var points = DownType ? italicPostions : downPostions;
        if (index >= points.Length) index = 0;
        bag.GetComponent<RectTransform>()!.AnchoredPosition = OnCanvas(canvas, points[index]);
        bag.GetComponent<FallingBag>()!.rain = this;
        var at = bag.Transform.LocalPosition;
        DownLine = new Vector3(at.X - DidLine, at.Y - DidLine, 0f);
        buttons.Add(bag);
        return bag;
    }

    /// <summary>Removes one bag.</summary>
    public void DieBtn(SceneObject bag)
    {
        buttons.Remove(bag);
        if (bag.IsAlive) bag.Engine.Destroy(bag);
    }

    /// <summary>Removes every bag still falling.</summary>
    public void ClearBtn()
    {
        foreach (var bag in buttons)
            if (bag.IsAlive) bag.Engine.Destroy(bag);
        buttons.Clear();
    }

    /// <summary>A bag tapped: caught while the rain lasts, else nothing happens.</summary>
    public void Catch(SceneObject bag)
    {
        if (!IsRaining) return;
        panel.OnBtnClick();
        DieBtn(bag);
    }

    /// <summary>The bags still falling no longer take the pointer, so whatever lies beneath them answers.</summary>
    public void LetBagsThrough()
    {
        foreach (var bag in buttons)
            if (bag.IsAlive && bag.GetComponent<FallingBag>() is { } falling) falling.image.RaycastTarget = false;
    }

    /// <summary>Straight down from the spawn points along the top.</summary>
    public IEnumerator BtnDownRain() => Rain(slanted: false);

    /// <summary>Slanted down and to the left from the spawn points along the top and the right.</summary>
    public IEnumerator BtnRain() => Rain(slanted: true);

    private IEnumerator Rain(bool slanted)
    {
        while (time > 0 && IsRaining)
        {
            var bag = InitBtn();
            float d = Engine.Random.Range(minDownSpeed, maxDownSpeed);
            var fall = slanted ? bag.Transform.DoLocalMove(DownLine, d) : bag.Transform.DoLocalMoveY(DownLine.Y, d);
            fall.SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => DieBtn(bag));
            index++;
            yield return new WaitRealSeconds(createSpeed);
        }
    }

    /// <summary>Counts the rain's seconds down on real time; at 0 the screen closes and the bags go.</summary>
    public IEnumerator TimeDown()
    {
        while (time > 0)
        {
            if (!IsRaining) yield break;
            time -= 1;
            timeText.Value = time.ToString(CultureInfo.InvariantCulture);
            yield return new WaitRealSeconds(1f);
        }
        // A screen that closed some other way meanwhile has nothing left to end.
        if (!IsRaining) yield break;
        Log.Info("红包雨结束");
        UIManager.Instance.HidePanel<FDYPanel>();
        ClearBtn();
    }

    /// <summary>Where a spawn point lies on the panel canvas, as the anchored position of a bag centred on it.</summary>
    private Vector2 OnCanvas(Transform canvas, Transform point)
    {
        var space = UiSystem.RootSpaceFor(Engine, canvas.Object.GetComponent<Canvas>());
        space.ScreenToLocal(point.Object.GetComponent<RectTransform>()!.ScreenRect.Center, out var local);
        return local;
    }
}
