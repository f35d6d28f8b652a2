using Corvale.Engine.Raylib;

namespace Corvale.Desktop.Tests.Backend;

public class WindowFitTests
{
    [Theory]
    // asked for, monitor -> opened at, fitted as asked
    [InlineData(1280, 720, 2560, 1440, 1280, 720, true)]
    [InlineData(2560, 1440, 2560, 1440, 2560, 1440, true)]
    [InlineData(3000, 2000, 2560, 1440, 2160, 1440, false)]
    [InlineData(4000, 1000, 2560, 1440, 2560, 640, false)]
    [InlineData(2000, 1500, 1280, 720, 960, 720, false)]
    // Never below the smallest window where the monitor has room for it, even if the shape gives way.
    [InlineData(8192, 600, 2560, 1440, 2560, 600, false)]
    [InlineData(8192, 8192, 700, 500, 700, 500, false)]
    // A monitor of unknown size takes the window as asked.
    [InlineData(3000, 2000, 0, 0, 3000, 2000, true)]
    public void A_window_larger_than_its_monitor_is_shrunk_to_fit_keeping_its_shape(int w, int h, int mw, int mh, int ew, int eh, bool fits)
    {
        var (size, fitted) = WindowFit.Fit(w, h, mw, mh);
        Assert.Equal((ew, eh), size);
        Assert.Equal(fits, fitted);
    }
}
