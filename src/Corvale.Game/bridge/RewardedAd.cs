using Corvale.Engine.Core;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Bridge;

/// <summary>A rewarded-video entry: stays only while the device is online and ads have not been removed.</summary>
internal sealed class RewardedAd : Component
{
    protected override void Start() => Object.SetActive(NetworkReachability.IsReachable && !MainMenu.isRemovedAds);
}
