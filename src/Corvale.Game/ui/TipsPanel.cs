using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// A reward that was just granted: its picture over turning rays, the amount or the reward's name, and a collect
/// button that runs the caller's follow-up (usually refreshing the home counters) once.
/// </summary>
internal sealed class TipsPanel : BasePanel
{
    /// <summary>Reward kinds of <see cref="UpdateContext(int, int, Action?)"/>: coins and brawns.</summary>
    public const int Coins = 1, Brawns = 2;

    public Image image = null!;
    public Text countText = null!;
    public Button getBtn = null!;
    public Sprite[] sprites = [];
    public Action? GetAction;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<TipsPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(520, 500), Vector2.Zero, "恭喜获得", "You got");
        panel.sprites = [RewardArt.CoinPile, RewardArt.BrawnBadge];
        panel.image = Dialog.Showcase(card.Transform, panel.sprites[0], panel.sprites[0].Size.X, new Vector2(0, 56));
        panel.countText = Make.LabelAt(card.Transform, "", "", 44, Palette.Ink, new Vector2(0.5f), new Vector2(440, 56),
            new Vector2(0, -78), FontStyle.Bold);
        panel.getBtn = Make.Button(card.Transform, "collect", ButtonStyle.Primary, "领取", "Collect", UiArt.Check,
            new Vector2(300, 80), new Vector2(0.5f, 0), new Vector2(0, 40));
        return panel.Object;
    }

    // Collecting is the notice's only way out, for Escape as well.
    protected override Button? SubmitButton => getBtn;

    protected override Button? CancelButton => getBtn;

    public override void Init() => getBtn.OnClick.AddListener(Collect);

    /// <summary>An amount of coins (kind 1) or brawns (kind 2) and what to do when the player collects it.</summary>
    public void UpdateContext(int type, int count, Action? cellBack)
    {
        countText.Value = count.ToString(CultureInfo.InvariantCulture);
        GetImg(type);
        GetAction = cellBack;
    }

    /// <summary>A named reward with its own picture, shown at the picture frame's current size; the follow-up stays.</summary>
    public void UpdateContext(string name, Sprite icon)
    {
        countText.Value = name;
        image.Sprite = icon;
    }

    /// <summary>The brawn picture for kind 2, the coin picture for every other kind, at the picture's own size.</summary>
    public void GetImg(int type)
    {
        image.Sprite = sprites[type == Brawns ? 1 : 0];
        image.SetNativeSize();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    private void Collect()
    {
        var action = GetAction;
        GetAction = null;
        action?.Invoke();
        UIManager.Instance.HidePanel<TipsPanel>();
        Click();
    }
}
