using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Game.Lang;

/// <summary>
/// Holds a text in both languages and shows the one the game speaks, on its own text widget. It applies itself
/// each time it is enabled and on the language manager's broadcast. "\n" (a backslash and an n) and "*" in a
/// text are line breaks. A few Chinese words laid out in the templates are replaced by better ones first.
/// </summary>
internal sealed class LanguageTextComponent : Component
{
    /// <summary>The widget it writes; the text on the same object when not set.</summary>
    public Text? mText;

    public string ChineseText = "";
    public string EnglishText = "";

    /// <summary>Chinese texts to be corrected, and at the same positions what they become.</summary>
    public List<string> TextArr = ["对", "不", "加载", "戏", "附件", "范围"];

    public List<string> TextArr2 = ["确定", "取消", "加载中", "开始", "配件", "开始射击"];

    protected override void OnEnable()
    {
        for (int i = 0; i < TextArr.Count; i++)
            if (ChineseText == TextArr[i]) ChineseText = TextArr2[i];
        ChangLanguage(LanguageManager.mLanguage);
    }

    /// <summary>Takes a new pair of words and shows the one of the game's language.</summary>
    public void SetTexts(string chinese, string english)
    {
        ChineseText = chinese;
        EnglishText = english;
        ChangLanguage(LanguageManager.mLanguage);
    }

    /// <summary>Shows the text of that language.</summary>
    public void ChangLanguage(Language language)
    {
        mText ??= GetComponent<Text>();
        if (mText is null) return;
        string text = language == Language.Chinese ? ChineseText : EnglishText;
        mText.Value = text.Replace("\\n", "\n").Replace("*", "\n");
    }
}
