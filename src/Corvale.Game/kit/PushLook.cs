/*
 * Subscribes to its button's pointer events, lowering the face on press and restoring it on
 * release, with one flag pairing the two moves.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Kit;

/// <summary>A raised button's face sinks onto its lip while it is held down.</summary>
internal sealed class PushLook : Component
{
    public RectTransform? face;
    public float drop = 4f;

    private Button? button;
    private Vector2 rest;
    private bool down;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        // Read only once, so the face must be assigned and placed before Awake runs.
        if (face is not null) rest = face.AnchoredPosition;
        if (button is null) return;
        button.PointerDown += Sink;
        button.PointerUp += Rise;
    }

    /// <summary>
    /// Disabling the component mid-press puts the face back at rest.
    /// </summary>
    protected override void OnDisable() => Rise();

    protected override void OnDestroy()
    {
        if (button is null) return;
        button.PointerDown -= Sink;
        button.PointerUp -= Rise;
    }

    private void Sink()
    {
        if (face is null || down || button is not { } b || !b.IsInteractable()) return;
        down = true;
        face.AnchoredPosition = rest - new Vector2(0, drop);
    }

    private void Rise()
    {
        // Interactability is not checked here, so a button switched off while held still rises.
        if (face is null || !down) return;
        down = false;
        face.AnchoredPosition = rest;
    }
}
