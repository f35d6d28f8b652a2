using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The lottery's draw and its animation: a weighted pick of one of the eight boxes, then a glowing highlight that
/// runs round the ring for four laps, a step every 0.1 s, and stops on the box drawn, which pops; the prize is paid
/// when it stops. The draw is paid for (the count goes down and is stored) as it starts. Everything runs on real
/// time, so the lottery plays in full while the game's clock stands still.
/// </summary>
internal sealed class goLuckyDraw : Component
{
    /// <summary>How long one step of the highlight takes, in seconds of real time.</summary>
    public const float StepSeconds = 0.1f;

    /// <summary>The highlight is placed this far below a box's centre (its picture makes up for it).</summary>
    public const float Drop = 8f;

    /// <summary>How long the box drawn pops and its highlight flashes before the prize is shown.</summary>
    public const float PopSeconds = 0.5f;

    public Image transparentBox = null!;
    public List<Transform> boxList = new();
    public Transform? chooseBox;
    public bool isRotate;
    public int index;
    public int num;
    public string drawCountPPName = LotteryDraws.Key;
    public List<int> AA = new();

    // The panel this ring belongs to, whose count and prize it updates.
    private DrawPanel owner = null!;
    private Routine? running;
    private int drawn = -1;

    /// <summary>Ties the ring to its panel (the template does it as it builds both).</summary>
    public void Bind(DrawPanel panel) => owner = panel;

    protected override void Start()
    {
        num = LotteryDraws.Read(drawCountPPName);
        transparentBox.Object.SetActive(false);
    }

    /// <summary>
    /// A press of the draw button: with no draws left it offers the video; while a draw runs it does nothing;
    /// otherwise it draws a box, starts the animation and pays for the draw.
    /// </summary>
    public void StartLuckyDraw()
    {
        num = LotteryDraws.Read(drawCountPPName);
        if (num == 0)
        {
            owner.AddDrawCount();
            return;
        }
        if (isRotate) return;
        Log.Info("开始抽奖");
        isRotate = true;
        AA = LotteryPrizes.Weights();
        int target = RandomNum(AA, LotteryPrizes.Total, Engine.Random);
        Log.Info("抽奖:" + target.ToString(CultureInfo.InvariantCulture));
        chooseBox = boxList[target];
        transparentBox.Object.SetActive(true);
        drawn = target;
        running = StartRoutine(Move(target));
        num = Math.Max(0, num - 1);
        Log.Info("次数" + num.ToString(CultureInfo.InvariantCulture));
        LotteryDraws.Write(drawCountPPName, num);
        owner.InitDrawCount();
        if (chooseBox.Find("prize/Text")?.Object.GetComponent<Text>() is { } prize) Log.Info(prize.Value);
    }

    /// <summary>
    /// The weighted pick: a whole number from 1 to <paramref name="total"/>, drawn from <paramref name="random"/>,
    /// falls in one box's share (<see cref="PickAt"/>). Without weights every one of the eight boxes is as likely.
    /// </summary>
    public static int RandomNum(List<int>? rate, int total, GameRandom random)
    {
        if (rate is null) return random.Range(0, LotteryPrizes.Count);
        return PickAt(rate, random.Range(1, total + 1));
    }

    /// <summary>
    /// The box a drawn number <paramref name="r"/> falls to: the first whose running sum of weights exceeds it, or
    /// box 0 when none does (with the weights adding up to 100, r = 100 is box 0's thirtieth share).
    /// </summary>
    public static int PickAt(IReadOnlyList<int> rate, int r)
    {
        int sum = 0;
        for (int i = 0; i < rate.Count; i++)
        {
            sum += rate[i];
            if (sum > r) return i;
        }
        return 0;
    }

    /// <summary>
    /// The highlight's run: from where the last draw stopped to the last box, two laps of all eight, then from the
    /// first box to the one drawn; then the box pops, the highlight flashes and the prize is paid.
    /// </summary>
    public IEnumerator Move(int target)
    {
        Log.Info("抽奖动画");
        int from = index;
        index = target;
        for (int i = from; i < boxList.Count; i++) yield return StepTo(i);
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < boxList.Count; i++) yield return StepTo(i);
        for (int i = 0; i <= target; i++) yield return StepTo(i);
        Pop(boxList[target]);
        yield return new WaitRealSeconds(PopSeconds);
        Finish(target);
    }

    /// <summary>
    /// Ends a draw still running at once, the highlight on the box drawn and the prize paid (the lottery closing
    /// mid-run: the draw was paid for, so its prize is not lost). Nothing without a draw running.
    /// </summary>
    public void FinishNow()
    {
        if (!isRotate || drawn < 0) return;
        StopRoutine(running);
        var box = boxList[drawn];
        box.DoKill();
        box.LocalScale = Vector3.One;
        transparentBox.Transform.DoKill();
        Tween.KillTweensOf(transparentBox);
        transparentBox.Alpha = 1f;
        transparentBox.Transform.LocalPosition = Resting(box);
        Finish(drawn);
    }

    private RoutineWait StepTo(int box)
    {
        transparentBox.Transform.DoLocalMove(Resting(boxList[box]), StepSeconds).SetUpdate(true);
        return new WaitRealSeconds(StepSeconds);
    }

    private static Vector3 Resting(Transform box) => box.LocalPosition - new Vector3(0, Drop, 0);

    private void Finish(int target)
    {
        running = null;
        drawn = -1;
        isRotate = false;
        owner.InitDrawCount();
        owner.GetRewardDraw(target);
    }

    // The box drawn swells and settles, and the highlight on it flashes twice.
    private void Pop(Transform box)
    {
        if (!Object.ActiveInHierarchy) return;
        box.LocalScale = Vector3.One;
        transparentBox.Alpha = 1f;
        if (Kit.Motion.Reduced) return;
        Tween.Sequence()
            .Append(box.DoScale(1.16f, 0.12f).SetEase(Ease.OutQuad))
            .Append(box.DoScale(1f, 0.18f).SetEase(Ease.OutBack))
            .SetUpdate(true);
        transparentBox.DoFade(0.25f, 0.12f).SetLoops(4, LoopType.Yoyo).SetUpdate(true);
    }
}
