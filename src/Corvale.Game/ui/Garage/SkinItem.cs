using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Ui.Garage;

/// <summary>
/// One paint of the skin shop: its price tag and one of three button states (for sale: the tag and the buy
/// button; owned: the use button; in use: the in-use mark). Its buy and use presses go to the shop panel.
/// </summary>
internal sealed class SkinItem : Component
{
    /// <summary>The paint's number, also its place in the shop.</summary>
    public int id;

    /// <summary>Price in coins.</summary>
    public int price;

    /// <summary>The state last shown: 0 for sale, 1 owned, 2 in use.</summary>
    public int state;

    public SceneObject priceObj = null!;
    public Text priceText = null!;
    public Button buyBtn = null!, UseBtn = null!;

    /// <summary>The in-use mark.</summary>
    public Button UsedBtn = null!;

    protected override void Start()
    {
        priceText.Value = "X" + price.ToString(CultureInfo.InvariantCulture);
        buyBtn.OnClick.AddListener(() => UIManager.Instance.GetPanel<SkinShopPanel>().Buy(id));
        UseBtn.OnClick.AddListener(() => UIManager.Instance.GetPanel<SkinShopPanel>().Use(id));
    }

    /// <summary>Shows a state; a value that is no state is kept and leaves the widgets as they are.</summary>
    public void UpdateState(int state)
    {
        this.state = state;
        switch (state)
        {
            case 0: Show(tag: true, buy: true, use: false, used: false); break;
            case 1: Show(tag: false, buy: false, use: true, used: false); break;
            case 2: Show(tag: false, buy: false, use: false, used: true); break;
        }
    }

    private void Show(bool tag, bool buy, bool use, bool used)
    {
        priceObj.SetActive(tag);
        buyBtn.Object.SetActive(buy);
        UseBtn.Object.SetActive(use);
        UsedBtn.Object.SetActive(used);
    }
}
