using System.Globalization;

namespace Corvale.Game.Lang;

/// <summary>
/// The system's language as the game sees it: Chinese for any Chinese culture (zh, zh-Hans, zh-Hant, zh-CN,
/// zh-TW, zh-HK, ...), English for every other. The executable may override it from the command line.
/// </summary>
public static class DeviceLanguage
{
    /// <summary>When set, the language the game speaks whatever the system says ("--lang en|zh").</summary>
    public static Language? Override { get; set; }

    /// <summary>The culture to judge instead of the current UI culture (tests set it); null for the system's.</summary>
    public static CultureInfo? Culture { get; set; }

    /// <summary>The language the game should speak now.</summary>
    public static Language Current => Override ?? Of(Culture ?? CultureInfo.CurrentUICulture);

    /// <summary>Chinese for a Chinese culture of any script or region, else English.</summary>
    public static Language Of(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName == "zh" || IsChineseName(culture.Name) ? Language.Chinese : Language.English;

    /// <summary>The language of a "--lang" value: "zh" Chinese, "en" English, anything else none.</summary>
    public static Language? FromOption(string? value) => value switch
    {
        "zh" => Language.Chinese,
        "en" => Language.English,
        _ => null,
    };

    private static bool IsChineseName(string name) =>
        name.Equals("zh", StringComparison.OrdinalIgnoreCase) || name.StartsWith("zh-", StringComparison.OrdinalIgnoreCase);

    public static void ResetStatics()
    {
        Override = null;
        Culture = null;
    }
}
