using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The nine-grid: nine covered boxes, each hiding a prize that is paid once. A box opens at random with each
/// draw: two draws are free each time the grid is opened (while fewer than two boxes are open), the rest cost a
/// rewarded video. Which boxes are open is kept in the preference store (<see cref="NineGridBoxes"/>).
/// </summary>
internal sealed class GirdPanel : DialogPanel<GirdPanel>
{
    public Button closeBtn = null!;
    public Button openBtn = null!;
    public Button freeBtn = null!;
    public GirdItem[] Items = [];
    public GirdImg[] imgs = [];
    public Sprite[] sprites = [];
    public List<int> dwIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    public int drawCount;
    /// <summary>The free draws of the nine-grid: its first two boxes.</summary>
    public const int FreeDraws = 2;

    public int drawLimitCount = FreeDraws;

    /// <summary>The number on the free button: the free draws still to be had.</summary>
    public Text freeLeft = null!;

    public static SceneObject Build(GameEngine e) => GirdLayout.Build(e);

    protected override Button CloseButton => closeBtn;

    // Enter draws with whichever of the two draw buttons is showing.
    protected override Button SubmitButton => freeBtn.Object.ActiveSelf ? freeBtn : openBtn;

    public override void Init()
    {
        foreach (var item in Items)
        {
            item.state = NineGridBoxes.Stored(item.id);
            NineGridBoxes.WarnIfNoState(item.id, item.state);
            item.UpdateState(item.state);
            if (item.state == NineGridBoxes.Open) dwIds.Remove(item.id);
        }
        foreach (var img in imgs)
        {
            img.type = GetDrawType(img.id);
            img.state = NineGridBoxes.Stored(img.id);
            img.InitItem();
        }
        base.Init();
        openBtn.Object.SetActive(false);
        OnPress(openBtn, AdDrawBox);
        OnPress(freeBtn, DrawBox);
        if (dwIds.Count <= NineGridPrizes.Count - drawLimitCount) OfferVideoDraw();
        ShowFreeLeft();
    }

    protected override void Shown() => AdShow.AdInGame();

    /// <summary>A free draw: opens a covered box at random while this opening of the grid has free draws left.</summary>
    public void DrawBox()
    {
        if (CoveredCount() == 0)
        {
            AllOpenAlert();
            return;
        }
        drawCount++;
        if (drawCount <= drawLimitCount) DrawOne();
        if (drawCount == drawLimitCount) OfferVideoDraw();
        ShowFreeLeft();
    }

    /// <summary>A draw for a rewarded video: a watched one opens a covered box at random.</summary>
    public void AdDrawBox() => ClientIdeSystem.Control(ClientIde.Video, "GirdDraw", true, VideoWatched);

    // A video watched while the grid was closed (and perhaps opened again) still opens a box: on the grid up now,
    // or, with none up, in the store alone, shown open the next time the grid opens.
    private void VideoWatched(bool watched)
    {
        if (!watched)
        {
            AdShow.AdAlert("进行抽奖失败!", "Failed to draw lottery!");
            return;
        }
        var grid = UIManager.Instance.Find(UIManager.NameOf<GirdPanel>()) as GirdPanel ?? this;
        if (grid.CoveredCount() == 0) AllOpenAlert();
        else grid.DrawOne();
    }

    /// <summary>
    /// Pays box <paramref name="dwId"/> and marks it open: logged, granted, stored and flushed, then announced.
    /// A number that is no box, or a box already open, pays nothing.
    /// </summary>
    public void OnDraw(int dwId)
    {
        if (NineGridPrizes.Of(dwId) is not { } prize) return;
        dwIds.Remove(dwId);
        if (NineGridBoxes.IsOpen(dwId))
        {
            Log.Warning("nine-grid: " + NineGridBoxes.KeyOf(dwId) + " is open already and is not paid again");
            return;
        }
        Log.Info(prize.LogLine);
        prize.Grant();
        NineGridBoxes.MarkOpen(dwId);
        prize.Announce();
    }

    /// <summary>The picture type of a box: 2 (brawns) for the odd ids 1 to 7, 1 (coins) for every other number.</summary>
    public int GetDrawType(int dwId) => NineGridPrizes.TypeOf(dwId);

    /// <summary>The brawn picture for type 2, the coin picture for any other type.</summary>
    public Sprite GetImg(int type) => sprites[type == NineGridPrizes.BrawnType ? 1 : 0];

    // Opens one covered box at random: paid, its cover taken off and its picture grown in (while the grid is up).
    private void DrawOne()
    {
        int id = dwIds[GameEngine.Current!.Random.Range(0, dwIds.Count)];
        OnDraw(id);
        if (IsDestroyed) return;
        foreach (var item in Items)
            if (item.id == id) item.UpdateState(NineGridBoxes.Open);
        foreach (var img in imgs)
        {
            if (img.id != id) continue;
            img.state = NineGridBoxes.Open;
            img.ShowImg();
        }
    }

    // The boxes still covered, after forgetting any another opening of the grid has opened since.
    private int CoveredCount()
    {
        for (int i = dwIds.Count - 1; i >= 0; i--)
            if (NineGridBoxes.IsOpen(dwIds[i])) dwIds.RemoveAt(i);
        return dwIds.Count;
    }

    private static void AllOpenAlert() =>
        AdShow.AdAlert("恭喜已领取完全部九宫格奖励!", "Congratulations on receiving all the Nine Palaces rewards!");

    private void OfferVideoDraw()
    {
        openBtn.Object.SetActive(true);
        freeBtn.Object.SetActive(false);
    }

    private void ShowFreeLeft()
    {
        string left = Math.Max(0, drawLimitCount - drawCount).ToString(CultureInfo.InvariantCulture);
        if (freeLeft.Value != left) freeLeft.Value = left;
    }
}
