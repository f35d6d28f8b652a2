using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// What the remove-ads screen says. The desktop game plays no ads (the phone's ad spaces are only noted in the
/// log), so there is nothing to buy; a stored flag from a phone's settings file is acknowledged.
/// </summary>
internal sealed class RemoveAdsText : Component
{
    public Text Text = null!;

    protected override void OnEnable() => Text.Value = MainMenu.isRemovedAds
        ? AdShow.AdFanYi("本设备已去除广告。", "Ads are removed on this device.")
        : AdShow.AdFanYi("电脑版不播放广告，无需购买。看视频领奖励完全自愿，只在你想要奖励时才看。",
            "The desktop game plays no ads, so there is nothing to buy. Rewarded videos stay your choice: watch one only when you want its prize.");
}
