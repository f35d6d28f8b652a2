using System.Collections;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Level;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The random-props event: one big item (a lucky bag, a gift box, a balloon or a box to shake) that the player
/// fills up by tapping quickly against a bar that drains by one tap a second. Reaching the target asks for the
/// event's video and closes the screen at once; a completed video pays one prize.
/// </summary>
internal sealed class FDPanel : LuckyBagPanel<FDPanel>
{
    /// <summary>The variants' texts, by variant index: the instruction line and the tap button's caption.</summary>
    public static readonly (string ContextCh, string ContextEn, string ButtonCh, string ButtonEn)[] Variants =
    [
        ("连续点击助力打开福袋!", "Quick click to help open the lucky bag!", "打开福袋", "OPEN"),
        ("连续点击助力打开礼盒!", "Quickly click to help open the treasure chest!", "打开礼盒", "OPEN"),
        ("连续点击给气球充气领取道具!", "Quickly inflate the balloon to get items!", "充 气", "OPEN"),
        ("连续点击摇一摇抽取神秘道具!", "Quickly click to get items!", "摇一摇", "OPEN"),
    ];

    /// <summary>How often the bar drains by a tenth of a tap, in seconds of real time.</summary>
    private const float DrainStep = 0.1f;

    public SceneObject[] FdTypeObj = [];
    public Button openBtn = null!;
    public Text fdBtnText = null!;
    public Text fdContext = null!;
    public Slider fdSlider = null!;
    public float btnNum;
    public int btnMax = 5;
    public int fdIndex;

    public static SceneObject Build(GameEngine e) => FDPanelLayout.Build(e);

    protected override string EventTag => Tags.RandomProps;

    protected override string EventName => JOperate.RP;

    protected override ItemShake? ShakenItem => FdTypeObj[fdIndex].Transform.GetChild(0).Object.GetComponent<ItemShake>();

    // Enter, Space and the pad's A tap.
    protected override Button SubmitButton => openBtn;

    public override void ShowPanel()
    {
        base.ShowPanel();
        foreach (var item in FdTypeObj) item.SetActive(false);
        fdIndex = Engine.Random.Range(0, FdTypeObj.Length);
        StartRoutine(ShowItem(fdIndex));
        var variant = Variants[fdIndex];
        fdContext.Value = AdShow.AdFanYi(variant.ContextCh, variant.ContextEn);
        fdBtnText.Value = AdShow.AdFanYi(variant.ButtonCh, variant.ButtonEn);
    }

    public override void Init()
    {
        base.Init();
        btnMax = Engine.Random.Range(3, 8);
        StartRoutine(showBtns());
        StartRoutine(ReduceProgress());
        openBtn.OnClick.AddListener(onBtn);
    }

    /// <summary>Pops the variant's item in and sets it rocking.</summary>
    public IEnumerator ShowItem(int index) => PopIn(FdTypeObj[index]);

    /// <summary>Drains the bar by a tenth of a tap every tenth of a second of real time, never below empty.</summary>
    public IEnumerator ReduceProgress()
    {
        while (btnNum < btnMax)
        {
            // A tenth of a second of real time, counted here so that the wait makes nothing new each step.
            for (float waited = 0f; waited < DrainStep - 1e-6f; waited += Time.UnscaledDeltaTime) yield return null;
            btnNum -= 0.1f;
            fdSlider.Value = btnNum / btnMax;
            if (btnNum < 0f)
            {
                btnNum = 0f;
                fdSlider.Value = 0f;
            }
        }
    }

    /// <summary>A tap: one more towards the target; at the target the video is asked for and the screen closes.</summary>
    public void onBtn()
    {
        // A tap that lands as the screen goes counts for nothing.
        if (IsHiding) return;
        btnNum += 1f;
        TapFeedback();
        fdSlider.Value = btnNum / btnMax;
        if (btnNum < btnMax) return;
        fdSlider.Value = 1f;
        btnNum = 0f;
        RequestVideoAndClose(onDele);
    }

    /// <summary>Closes the screen.</summary>
    public void onDele() => UIManager.Instance.HidePanel<FDPanel>();
}
