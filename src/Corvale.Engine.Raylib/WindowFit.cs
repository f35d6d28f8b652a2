namespace Corvale.Engine.Raylib;

/// <summary>How a window that would not fit on its monitor is sized instead.</summary>
public static class WindowFit
{
    /// <summary>
    /// The largest size of the same shape that fits a monitor of that size, but never below the smallest window
    /// (where the monitor has room for it); the size itself when it fits or when the monitor's size is unknown.
    /// Also whether it fitted as asked.
    /// </summary>
    public static ((int Width, int Height) Size, bool Fits) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return ((width, height), true);
        double k = Math.Min((double)monitorWidth / width, (double)monitorHeight / height);
        return ((Scaled(width, k, WindowOptions.MinWidth, monitorWidth), Scaled(height, k, WindowOptions.MinHeight, monitorHeight)), false);
    }

    private static int Scaled(int length, double k, int least, int most) =>
        Math.Clamp((int)Math.Round(length * k), Math.Min(least, most), most);
}
