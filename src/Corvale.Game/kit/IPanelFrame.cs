using Corvale.Engine.UI.Layout;

namespace Corvale.Game.Kit;

/// <summary>
/// What the kit builds a panel template around: the panel's root rectangle over the canvas and the form its
/// content is laid in. Every panel is one; the kit needs no more of it.
/// </summary>
public interface IPanelFrame
{
    /// <summary>The rectangle the panel's content is laid in.</summary>
    RectTransform Form { get; }

    /// <summary>Hands the panel the root and the form its template was built on.</summary>
    void Frame(RectTransform root, RectTransform form);
}
