using Corvale.Engine.UI.Graphics;
using Corvale.Game.Kit;

namespace Corvale.Game.Options;

/// <summary>
/// Hands the stored options to the parts that act on them: the text size to every text of the game, reduced
/// motion to the moving decorations. It does so at start-up and again whenever the player changes an option, so
/// the screens up at the time follow at once. (The sound player follows the volumes itself.)
/// </summary>
public static class AppliedOptions
{
    /// <summary>Applies the options now and after every change.</summary>
    public static void Follow()
    {
        Apply();
        PlayerOptions.Changed -= Apply;
        PlayerOptions.Changed += Apply;
    }

    public static void Apply()
    {
        Text.GlobalScale = PlayerOptions.TextScale;
        Motion.Reduced = PlayerOptions.ReducedMotion;
    }
}
