using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Events;

/// <summary>The pieces both event screens are built of: the glow behind an item, the item itself, the progress bar.</summary>
internal static class LuckyBagPieces
{
    /// <summary>The warm rays turning slowly behind an item, half as large again as the item.</summary>
    public static void Glow(Transform parent, float itemSize, Vector2 at) =>
        Make.Icon(parent, RewardArt.Rays, itemSize * 1.5f, Make.Centre, at).Object.AddComponent<Spin>();

    /// <summary>
    /// An item: a square holder whose child 0 is the picture that pops in, rocks and shakes (it carries the
    /// <see cref="ItemShake"/>).
    /// </summary>
    public static SceneObject Item(Transform parent, string name, Sprite art, float size, Vector2 at)
    {
        var holder = Make.Rect(parent, name, Make.Centre, new Vector2(size), at);
        var picture = Make.Fill(holder.Transform, "picture");
        Make.Picture(picture, art);
        picture.Object.AddComponent<ItemShake>();
        return holder.Object;
    }

    /// <summary>A progress bar on a card, 0 to 1: a sunken track and a yellow fill; the player cannot drag it.</summary>
    public static Slider Bar(Transform parent, Vector2 size, Vector2 at)
    {
        var track = Make.Rect(parent, "bar", Make.Centre, size, at);
        Make.Paint(track, Palette.Well, size.Y / 2, raycast: false);
        var fill = Make.Fill(Make.Fill(track.Transform, "fill-area", 5, 5, 5, 5).Transform, "fill");
        Make.Paint(fill, Palette.Accent, size.Y / 2 - 5, raycast: false);
        var bar = track.Object.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        bar.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        return bar;
    }
}
