using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Game.Lang;

/// <summary>
/// Holds a picture in both languages (a title with lettering, say) and shows the one the game speaks. It changes
/// only on the language manager's broadcast after a scene load: until then it stays as laid out.
/// </summary>
internal sealed class LanguageImageComponent : Component
{
    /// <summary>The image it changes; the image on the same object when not set.</summary>
    public Image? mImage;

    public Sprite? ChineseSprite;
    public Sprite? EnglishSprite;

    /// <summary>Shows the picture of that language.</summary>
    public void ChangLanguage(Language language)
    {
        mImage ??= GetComponent<Image>();
        if (mImage is null) return;
        mImage.Sprite = language == Language.Chinese ? ChineseSprite : EnglishSprite;
    }
}
