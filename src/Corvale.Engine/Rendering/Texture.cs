namespace Corvale.Engine.Rendering;

/// <summary>
/// A picture held as RGBA pixels (row 0 at the top), drawn by code; the backend uploads it to the graphics card on
/// first use and again whenever <see cref="Version"/> changes. Painting may be queued (<see cref="PaintLater"/>):
/// it is carried out, in order, on the first read of the pixels, so a picture that is never shown (every picture
/// of a headless run) is never painted.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;
    private List<Action<byte[]>>? pending;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, straight (not premultiplied) alpha, with every queued painting done.</summary>
    public byte[] Pixels => pending is null && pixels is not null ? pixels : PaintPending();

    /// <summary>Whether painting is queued that no one has read yet.</summary>
    public bool HasPendingPaint => pending is not null;

    /// <summary>
    /// Queues painting onto the pixels, carried out after what was queued before it, on the first read of
    /// <see cref="Pixels"/>. Counts as a change (<see cref="Version"/>).
    /// </summary>
    public void PaintLater(Action<byte[]> paint)
    {
        (pending ??= new()).Add(paint);
        MarkChanged();
    }

    private byte[] PaintPending()
    {
        pixels ??= new byte[Width * Height * 4];
        // What was queued is taken off first, so painting that reads the pixels finds them ready.
        while (pending is { } queued)
        {
            pending = null;
            foreach (var paint in queued) paint(pixels);
        }
        return pixels;
    }

    /// <summary>Bilinear filtering (true) or crisp pixels (false).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's uploaded copy; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    public Core.Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Core.Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Core.Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }
}
