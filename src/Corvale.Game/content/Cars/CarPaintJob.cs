using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Garage;

namespace Corvale.Game.Content.Cars;

/// <summary>
/// Keeps a player's car in the paint of the skin in use: the body in the skin's colour (or the car's own where
/// the skin has none) and the skin's pattern over it in the accent colour. It repaints each time it is enabled,
/// so a car shown again after the skin changed wears the new one, and while enabled whenever another skin is
/// put in use. Nothing happens between changes.
/// </summary>
internal sealed class CarPaintJob : Component
{
    private readonly Action repaint;
    private MeshRenderer? paint, pattern;
    private CarLook? look;

    public CarPaintJob() => repaint = Repaint;

    /// <summary>The renderers it paints and the car's own look; paints at once when the car is live.</summary>
    public void Hold(MeshRenderer paintRenderer, MeshRenderer patternRenderer, CarLook carLook)
    {
        paint = paintRenderer;
        pattern = patternRenderer;
        look = carLook;
        if (IsActiveAndEnabled) Repaint();
    }

    protected override void OnEnable()
    {
        SkinCatalog.Changed += repaint;
        Repaint();
    }

    protected override void OnDisable() => SkinCatalog.Changed -= repaint;

    protected override void OnDestroy() => SkinCatalog.Changed -= repaint;

    /// <summary>Paints the skin in use.</summary>
    public void Repaint()
    {
        if (paint is null || pattern is null || look is null) return;
        var skin = SkinCatalog.Painted;
        paint.Color = skin.Body ?? look.Paint;
        var mesh = CarPatternModel.MeshOf(look.Shape, skin.Pattern);
        pattern.Mesh = mesh;
        pattern.Color = skin.Accent;
        pattern.Enabled = mesh is not null;
    }
}
