using System.Collections;
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Level;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The lucky-bag rain: an opening card with the bag and the goal, then the rain form, where small bags fall for
/// 20 seconds and each one tapped is caught. Catching the target asks for the event's video and closes the screen
/// at once; a completed video pays one prize. A rain that runs out closes the screen with no video.
/// </summary>
internal sealed class FDYPanel : LuckyBagPanel<FDYPanel>
{
    public RainAnime rainAnime = null!;
    public SceneObject fdItem = null!;
    public Button openBtn = null!;
    public Button formBtn = null!;
    public SceneObject OpenForm = null!;
    public SceneObject FDYForm = null!;
    public int btnNum;
    public int btnMax = 5;

    /// <summary>The opening card's goal line and the rain form's count of bags caught, with its shake.</summary>
    public Text goalText = null!;
    public Text caughtText = null!;
    public ItemShake caughtShake = null!;

    public static SceneObject Build(GameEngine e) => FDYPanelLayout.Build(e);

    protected override string EventTag => Tags.LuckyBagRain;

    protected override string EventName => JOperate.LBR;

    protected override ItemShake? ShakenItem => FDYForm.ActiveSelf ? caughtShake : null;

    // Enter starts the rain from the opening card; in the rain there is nothing to press but the bags.
    protected override Button? SubmitButton => OpenForm.ActiveSelf ? openBtn : null;

    public override void ShowPanel()
    {
        base.ShowPanel();
        StartRoutine(ShowItem());
    }

    public override void Init()
    {
        base.Init();
        btnMax = Engine.Random.Range(3, 8);
        StartRoutine(showBtns());
        OpenForm.SetActive(true);
        FDYForm.SetActive(false);
        OnPress(openBtn, StartRain);
        OnPress(formBtn, StartRain);
        string target = btnMax.ToString(CultureInfo.InvariantCulture);
        goalText.Value = AdShow.AdFanYi("20秒内抓住" + target + "个福袋即可领取奖励!",
            "Catch " + target + " lucky bags in 20 seconds to win a prize!");
        ShowCaught();
    }

    /// <summary>Pops the bag of the opening card in and sets it rocking.</summary>
    public IEnumerator ShowItem() => PopIn(fdItem);

    private void StartRain()
    {
        OpenForm.SetActive(false);
        FDYForm.SetActive(true);
    }

    /// <summary>A bag caught: one more towards the target; at the target the video is asked for and the screen closes.</summary>
    public void OnBtnClick()
    {
        if (IsHiding) return;
        btnNum += 1;
        Log.Info("福袋雨:" + btnNum.ToString(CultureInfo.InvariantCulture));
        TapFeedback();
        ShowCaught();
        if (btnNum < btnMax) return;
        btnNum = 0;
        RequestVideoAndClose(onDele);
    }

    /// <summary>Clears the bags and closes the screen.</summary>
    public void onDele()
    {
        rainAnime.ClearBtn();
        UIManager.Instance.HidePanel<FDYPanel>();
    }

    protected override void Hiding()
    {
        base.Hiding();
        rainAnime.LetBagsThrough();
    }

    private void ShowCaught() =>
        caughtText.Value = btnNum.ToString(CultureInfo.InvariantCulture) + "/" + btnMax.ToString(CultureInfo.InvariantCulture);
}
