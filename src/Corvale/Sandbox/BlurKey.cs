using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;
using Corvale.Engine.Tweens;

namespace Corvale.Sandbox;

/// <summary>
/// B fades the blur of the world behind the sandbox's panel in or out over half a second (on real time, so it
/// plays also at a time scale of 0), the way a menu blurs its backdrop: the camera's blur is switched on before
/// it fades in and off once it has faded out.
/// </summary>
internal sealed class BlurKey : Component
{
    public const float FadeSeconds = 0.5f;
    public const float FullSpread = 2f;

    private BlurEffect effect = null!;
    private Tweener? fade;
    private bool blurred;

    protected override void Awake()
    {
        effect = Object.GetOrAddComponent<BlurEffect>();
        effect.Enabled = false;
        BlurEffect.Spread = 0f;
    }

    protected override void Update()
    {
        if (!Engine.RequireSystem<InputSystem>().WasKeyPressed(Key.B)) return;
        blurred = !blurred;
        fade?.Kill();
        effect.Enabled = true;
        fade = Engine.RequireSystem<TweenSystem>().To(() => BlurEffect.Spread, v => BlurEffect.Spread = v, blurred ? FullSpread : 0f, FadeSeconds)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
        if (!blurred) fade.OnComplete(() => effect.Enabled = false);
        Log.Info(blurred ? "blur fading in" : "blur fading out");
    }
}
