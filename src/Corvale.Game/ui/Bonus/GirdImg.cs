using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The prize picture under one nine-grid box (coins or brawns, with its amount). It waits at scale 0 while the box
/// is covered and grows to full size over a second of real time when the box opens, whatever the game's clock.
/// </summary>
internal sealed class GirdImg : Component
{
    /// <summary>How long the picture takes to grow in, in seconds of real time.</summary>
    public const float RevealSeconds = 1f;

    /// <summary>The box's number, 0 to 8.</summary>
    public int id;

    /// <summary>The picture's type: 1 coins, 2 brawns.</summary>
    public int type = NineGridPrizes.CoinType;

    /// <summary>The box's stored state: 1 open.</summary>
    public int state;

    public Image reward = null!;

    private GirdPanel owner = null!;

    /// <summary>Ties the picture to its grid (the template does it as it builds both).</summary>
    public void Bind(GirdPanel panel) => owner = panel;

    /// <summary>Shows the picture of its type, hidden at scale 0; an open box's picture is revealed at once.</summary>
    public void InitItem()
    {
        reward.Sprite = owner.GetImg(type);
        reward.Transform.LocalScale = Vector3.Zero;
        if (state == NineGridBoxes.Open) ShowImg();
    }

    /// <summary>Grows the picture to full size on real time, then gives it its picture's own size (at once under reduced motion).</summary>
    public void ShowImg()
    {
        if (Kit.Motion.Reduced)
        {
            reward.Transform.LocalScale = Vector3.One;
            reward.SetNativeSize();
            return;
        }
        reward.Transform.DoScale(1f, RevealSeconds).SetUpdate(true).OnComplete(reward.SetNativeSize);
    }
}
