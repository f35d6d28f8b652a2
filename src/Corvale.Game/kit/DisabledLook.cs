using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Kit;

/// <summary>
/// Greys a raised button out while it is not interactable: the face and lip take a flat grey, so a locked entry
/// reads as unavailable at a glance and not just dimmer.
/// </summary>
internal sealed class DisabledLook : Component
{
    private Button? button;
    private Image? face, lip;
    private Color faceColour, lipColour;
    private bool shownDisabled;

    public void Bind(Button b, Image faceImage, Image lipImage)
    {
        button = b;
        face = faceImage;
        lip = lipImage;
        faceColour = faceImage.Color;
        lipColour = lipImage.Color;
    }

    protected override void LateUpdate()
    {
        if (button is null || face is null || lip is null) return;
        bool disabled = !button.Interactable;
        if (disabled == shownDisabled) return;
        shownDisabled = disabled;
        face.Color = disabled ? Palette.Disabled : faceColour;
        lip.Color = disabled ? Palette.DisabledDeep : lipColour;
    }
}
