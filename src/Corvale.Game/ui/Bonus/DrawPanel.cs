using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The lottery: eight prize boxes round a ring with the draw button and the draws left in the middle. Each draw
/// costs one of the stored draws; a rewarded video gives five more. With none left the draw button is greyed out
/// and the video button shows. Its draw and animation are <see cref="Bonus.goLuckyDraw"/>.
/// </summary>
internal sealed class DrawPanel : DialogPanel<DrawPanel>
{
    public Button closeBtn = null!;
    public Button drawBtn = null!;
    public Button getCountBtn = null!;
    public goLuckyDraw goLuckyDraw = null!;
    public Text numTxt = null!;
    public Sprite[] itemSprite = [];
    public string drawCountPPName = LotteryDraws.Key;

    public static SceneObject Build(GameEngine e) => DrawLayout.Build(e);

    protected override Button CloseButton => closeBtn;

    protected override Button MainButton => drawBtn;

    // Enter draws while there are draws left, and asks for more once there are none.
    protected override Button SubmitButton => drawBtn.Interactable ? drawBtn : getCountBtn;

    protected override void Act() => goLuckyDraw.StartLuckyDraw();

    public override void Init()
    {
        base.Init();
        OnPress(getCountBtn, AddDrawCount);
        InitDrawCount();
    }

    protected override void Shown() => AdShow.AdInGame();

    protected override void Hiding()
    {
        // A draw still running as the lottery closes ends at once: it was paid for, so its prize comes now.
        goLuckyDraw.FinishNow();
        AdShow.AdHome();
    }

    /// <summary>Shows the draws left ("X" and the number) and offers the video in place of the draw when none are left.</summary>
    public void InitDrawCount()
    {
        if (IsDestroyed) return;
        int left = GetDrawCount();
        string shown = "X" + left.ToString(CultureInfo.InvariantCulture);
        if (numTxt.Value != shown) numTxt.Value = shown;
        bool none = left <= 0;
        getCountBtn.Object.SetActive(none);
        drawBtn.Interactable = !none;
    }

    /// <summary>The draws left, as stored.</summary>
    public int GetDrawCount() => LotteryDraws.Read(drawCountPPName);

    /// <summary>Asks for a rewarded video; a watched one stores five more draws.</summary>
    public void AddDrawCount() => ClientIdeSystem.Control(ClientIde.Video, "GetDrawCount", true, DrawCountWatched);

    // The draws are stored whether or not the lottery is still up; only an open lottery shows them.
    private void DrawCountWatched(bool watched)
    {
        if (!watched)
        {
            AdShow.AdAlert("获得抽奖次数失败!", "Failed to get draw count!");
            return;
        }
        LotteryDraws.Write(drawCountPPName, LotteryDraws.WithVideo(GetDrawCount()));
        InitDrawCount();
        AdShow.AdAlert("成功获得5次抽奖机会!", "Successfully obtained 5 chances of winning the lottery!");
    }

    /// <summary>Pays the prize of box <paramref name="id"/> and announces it; a number that is no box pays nothing.</summary>
    public void GetRewardDraw(int id) => LotteryPrizes.Of(id)?.GrantAndAnnounce();
}
