namespace Corvale.Game.Bridge;

/// <summary>The distribution channel named in the channel information.</summary>
public enum Channel
{
    Null = 0, vivo = 1, huawei = 2, huawei_o = 3, huawei_blank = 4, test = 5, xiaomi = 6, oppo = 7, honor = 8,
    honor_o = 9, douyin = 10, douyin_rpk = 11, vivo_rpk = 12, vivo_o_rpk = 13, oppo_rpk = 14, oppo_o_rpk = 15,
    xiaomi_rpk = 16, xiaomi_o_rpk = 17, huawei_rpk = 18, huawei_o_rpk = 19, honor_rpk = 20, honor_o_rpk = 21,
    google = 22, g233 = 23, wx = 24, other = 25,
}

/// <summary>The platform named in the channel information (carried, not read by the game).</summary>
public enum Platform { Android = 0, Ios = 1, WebGL = 2, Rpk = 3, Ohter = 4, Pc = 5, Null = 6 }

/// <summary>The channel information handed to a channel callback: one new record per answer.</summary>
public sealed class ChannelObj(Channel initChannel, Platform platform, string mail, bool moreGames, bool ysclBtn,
    bool showMail, bool showAdIcon, bool showLogout, bool showExit, bool showSideCard, int safeSize)
{
    public Channel initChannel { get; set; } = initChannel;
    public string mail { get; set; } = mail;
    public bool moreGames { get; set; } = moreGames;
    public bool ysclBtn { get; set; } = ysclBtn;
    public bool showMail { get; set; } = showMail;
    public bool showAdIcon { get; set; } = showAdIcon;
    public bool showLogout { get; set; } = showLogout;
    public bool showExit { get; set; } = showExit;
    public bool showSideCard { get; set; } = showSideCard;
    public Platform platform { get; set; } = platform;
    public int safeSize { get; set; } = safeSize;
}
