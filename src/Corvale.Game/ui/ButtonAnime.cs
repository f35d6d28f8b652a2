/*
 * Tweens a button's scale up on pointer enter or press and back on exit or release, always
 * relative to the scale captured in Start.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>A button that swells a little while the pointer is over it or presses it, and settles back after (not under reduced motion).</summary>
internal sealed class ButtonAnime : Component
{
    public float Rate = 1.15f;
    public float btnTime = 0.25f;
    public Vector3 BaseScale = Vector3.One;

    private Button? button;

    protected override void Start()
    {
        // Replaces any value assigned to the field before Start.
        BaseScale = Transform.LocalScale;
        button = GetComponent<Button>();
        if (button is null) return;
        button.PointerEnter += Grow;
        button.PointerDown += Grow;
        button.PointerExit += Settle;
        button.PointerUp += Settle;
    }

    protected override void OnDestroy()
    {
        if (button is null) return;
        button.PointerEnter -= Grow;
        button.PointerDown -= Grow;
        button.PointerExit -= Settle;
        button.PointerUp -= Settle;
    }

    private void Grow()
    {
        // Measured from the resting scale, so enter followed by press does not compound: from 1,
        // both aim for 1.15, not 1.3225.
        if (!Motion.Reduced) Transform.DoScale(BaseScale * Rate, btnTime).SetEase(Ease.OutBounce).SetUpdate(true);
    }

    private void Settle()
    {
        if (Motion.Reduced)
        {
            // A swell begun before motion was reduced may still be running and would overwrite the
            // scale set next.
            Transform.DoKill();
            Transform.LocalScale = BaseScale;
        }
        else Transform.DoScale(BaseScale, btnTime).SetEase(Ease.OutBounce).SetUpdate(true);
    }
}
