namespace Corvale.Native;

/// <summary>The desktop stand-in's words, in both languages.</summary>
internal static class DesktopSdkTexts
{
    /// <summary>
    /// Both policy texts make the same promises about storage, ads and the network, so a change in
    /// what the desktop side does must be carried into both. The chosen one is shown on the sheet
    /// and also posted as an answer.
    /// </summary>
    public const string PolicyCh =
        "驾校把你的进度、设置和购买记录只保存在这台电脑上。桌面版不展示第三方广告，奖励视频由游戏自己播放，" +
        "也不会通过网络发送你的任何数据。你可以随时删除数据文件夹来清除所有记录。";
    public const string PolicyEn =
        "Corvale Driving School keeps your progress, settings and purchases on this computer only. The desktop " +
        "edition shows no third-party ads, plays its rewarded videos itself and sends none of your data over the " +
        "network. Deleting the data folder removes everything it has stored.";
    public const string PolicyTitleCh = "隐私政策";
    public const string PolicyTitleEn = "Privacy policy";
    public const string CloseCh = "关闭";
    public const string CloseEn = "Close";
    public const string VideoTitleCh = "激励视频";
    public const string VideoTitleEn = "Rewarded video";
    public const string VideoAdCh = "驾校高级课程";
    public const string VideoAdEn = "Corvale Premium Lessons";
    public const string VideoLineCh = "看完视频即可领取奖励";
    public const string VideoLineEn = "Watch to the end to get your reward";
    public const string SkipCh = "跳过";
    public const string SkipEn = "Skip";

    /// <summary>The argument of a completed video's answer (any non-empty text means completed).</summary>
    public const string VideoCompleted = "completed";

    /// <summary>The argument of a skipped video's answer.</summary>
    public const string VideoSkipped = "skipped";

    /// <summary>
    /// Listed by hand: a new Ch constant has to be added here as well.
    /// </summary>
    public static readonly string[] Chinese = [PolicyCh, PolicyTitleCh, CloseCh, VideoTitleCh, VideoAdCh, VideoLineCh, SkipCh];
}
