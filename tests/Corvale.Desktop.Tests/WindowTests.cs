using global::Corvale.Host;
using Xunit.Abstractions;

namespace Corvale.Desktop.Tests;

/// <summary>The real executable in a real window (a virtual X server where there is no display).</summary>
[Collection(RealWindow.Name)]
public class WindowTests
{
    /// <summary>How to reach a display: directly, through xvfb-run, or not at all.</summary>
    private static string[]? DisplayWrapper(out string? whyNot)
    {
        whyNot = null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (File.Exists(Path.Combine(dir, "xvfb-run")))
                return ["xvfb-run", "-a", "-s", "-screen 0 2560x1440x24"];
        whyNot = "no display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth)";
        return null;
    }

    /// <summary>Runs the game in a real window with a script; skips the test where no display can be had.</summary>
    private Corvale.Run RunInWindow(params string[] args) => RunInWindowFrom(null, args);

    private Corvale.Run RunInWindowFrom(string? workDir, params string[] args)
    {
        var wrapper = DisplayWrapper(out var whyNot);
        Skip.If(wrapper is null, whyNot);
        // The game starts itself again when a busy X server refuses its window, so a run ends as it ended.
        var run = Corvale.Start(args, wrapper!.Length == 0 ? null : wrapper, TimeSpan.FromSeconds(180), workDir);
        Skip.If(run.ExitCode == ExitCodes.Error && run.Err.Contains("display", StringComparison.OrdinalIgnoreCase),
            $"no display could be opened: {run.Err}");
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Err}");
        return run;
    }

    /// <summary>A scene, not one flat colour: many distinct colours in a sparse grid of pixels.</summary>
    private static void AssertManyColours(Png png)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < png.Height; y += 8)
            for (int x = 0; x < png.Width; x += 8)
                colours.Add(png.Pixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");
    }

    [SkippableFact]
    public void The_window_shows_the_driven_sandbox_scene()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string shot = Path.Combine(dir, "sandbox.png");
        string script = Corvale.WriteScript(dir, $"""
            until scene Sandbox timeout 10
            key down UP
            seconds 1
            key up UP
            frames 10
            screenshot {shot}
            """);
        RunInWindow("--sandbox", "--data-dir", dir, "--size", "1280x720", "--script", script);

        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Sky above, ground below.
        AssertManyColours(png);
        var sky = png.Pixel(640, 8);
        Assert.True(sky.B > sky.R && sky.B > 120, $"sky pixel {sky}");
        var ground = png.Pixel(640, 700);
        Assert.NotEqual(sky, ground);
        // The UI card at the top left is drawn over the world: dark and bluish.
        var card = png.Pixel(300, 270);
        Assert.True(card.R < 70 && card.B >= card.R, $"card pixel {card}");
    }

    /// <summary>Neighbouring pixels (across and down) inside a box whose colours differ by more than a faint step: the picture's edges.</summary>
    private static int Edges(Png png, int left, int top, int right, int bottom)
    {
        static int Step((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        int edges = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var p = png.Pixel(x, y);
                if (Step(p, png.Pixel(x + 1, y)) > 30) edges++;
                if (Step(p, png.Pixel(x, y + 1)) > 30) edges++;
            }
        return edges;
    }

    /// <summary>The sandbox sharp, blurred by B, and sharp again after B.</summary>
    private const string BlurScript = """
        until scene Sandbox timeout 10
        seconds 1
        screenshot sharp.png
        key tap B
        seconds 1
        screenshot blurred.png
        key tap B
        seconds 1
        screenshot sharp-again.png
        expect log blur fading in
        expect log blur fading out
        """;

    [SkippableFact]
    public void B_in_the_sandbox_blurs_the_world_behind_a_sharp_panel_and_B_again_makes_it_sharp()
    {
        using var data = Corvale.NewDataDir();
        RunInWindowFrom(data.Path, "--sandbox", "--data-dir", data.Path, "--size", "1280x720", "--script", Corvale.WriteScript(data.Path, BlurScript));
        var (sharp, blurred, again) = (Png.Read(Path.Combine(data.Path, "sharp.png")), Png.Read(Path.Combine(data.Path, "blurred.png")),
            Png.Read(Path.Combine(data.Path, "sharp-again.png")));

        // The world right of the card and above the wheel: buildings, trees, cones, road lines and the car.
        int world = Edges(sharp, 400, 10, 1270, 710);
        Assert.True(world > 2000, $"the sharp world has only {world} edges");
        int worldBlurred = Edges(blurred, 400, 10, 1270, 710);
        Assert.True(worldBlurred * 10 < world, $"blurred {worldBlurred} edges, sharp {world}");
        AssertManyColours(blurred); // soft, not flat: the shapes are still there
        int worldAgain = Edges(again, 400, 10, 1270, 710);
        Assert.True(worldAgain * 10 > world * 9, $"sharp again {worldAgain} edges, at first {world}");

        // The card's title and button labels stay as crisp as they were.
        int text = Edges(sharp, 44, 40, 334, 220);
        Assert.True(text > 300, $"the card's text has only {text} edges");
        int textBlurred = Edges(blurred, 44, 40, 334, 220);
        Assert.True(textBlurred * 10 > text * 9, $"the card's text has {textBlurred} edges over the blur, {text} over the sharp world");
    }

    [SkippableFact]
    public void The_window_shows_a_lesson_with_its_driving_controls()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string shot = Path.Combine(dir, "lesson.png");
        string script = Corvale.WriteScript(dir, $"""
            until scene GameScene timeout 10
            seconds 2
            expect outcome running
            screenshot {shot}
            """);
        RunInWindow("--data-dir", dir, "--size", "1280x720", "--lesson", "traffic:1", "--autopilot", "--script", script);
        var png = Png.Read(shot);
        AssertManyColours(png);
        // The gas pedal at the bottom right is a dark slate control over the world.
        var pedal = png.Pixel(1196, 640);
        Assert.True(pedal.R < 90 && pedal.G < 100 && pedal.B < 110, $"pedal pixel {pedal}");
    }

    [SkippableFact]
    public void The_first_visit_shows_every_screen_in_the_window()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        RunInWindowFrom(dir, "--data-dir", dir, "--size", "1280x720", "--lang", "en", "--autopilot", "--script", JourneyTests.JourneyScript);
        string[] screens = ["01-start", "02-home-gift-pack", "03-home", "04-modes", "05-levels", "06-loading",
            "07-lesson-notice", "08-driving", "09-win", "10-pause", "11-home-again"];
        foreach (var name in screens)
        {
            var png = Png.Read(Path.Combine(dir, name + ".png"));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            AssertManyColours(png);
        }
        // Dialogs are cream cards in the middle of the window over a dimmed scene.
        foreach (var (name, x, y) in new[] { ("02-home-gift-pack", 400, 560), ("04-modes", 160, 590), ("09-win", 400, 400), ("10-pause", 400, 560) })
        {
            var card = Png.Read(Path.Combine(dir, name + ".png")).Pixel(x, y);
            Assert.True(card.R > 230 && card.G > 230 && card.B > 220, $"{name}: card pixel {card}");
        }
        // The home screen's play button is green.
        var play = Png.Read(Path.Combine(dir, "03-home.png")).Pixel(560, 600);
        Assert.True(play.G > 150 && play.G > play.R + 60, $"play pixel {play}");
    }

    [SkippableFact]
    public void The_classic_menu_blurs_the_car_behind_its_buttons_and_shows_it_sharp_in_the_cars_screen()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, """
            until scene MenuScene timeout 5
            seconds 1
            screenshot menu.png
            tap ClassicMenuButtons.cars
            until panel GaragePanel
            seconds 1
            screenshot cars.png
            tap GaragePanel.closeBtn
            seconds 1
            screenshot back.png
            """);
        RunInWindowFrom(dir, "--data-dir", dir, "--size", "1280x720", "--lang", "en", "--menu", "classic", "--script", script);

        // Between the buttons and the progress card the car on the turntable shows through: soft behind the menu,
        // sharp in the cars screen, soft again once back.
        var (menu, cars, back) = (Png.Read(Path.Combine(dir, "menu.png")), Png.Read(Path.Combine(dir, "cars.png")),
            Png.Read(Path.Combine(dir, "back.png")));
        AssertManyColours(menu);
        int sharp = Edges(cars, 520, 280, 760, 470), soft = Edges(menu, 520, 280, 760, 470), softAgain = Edges(back, 520, 280, 760, 470);
        Assert.True(sharp > 300, $"the cars screen shows only {sharp} edges");
        Assert.True(soft * 5 < sharp && softAgain * 5 < sharp, $"blurred {soft} and {softAgain} edges, sharp {sharp}");
    }

    [SkippableFact]
    public void The_garage_shows_the_car_on_the_turntable_under_its_card_and_the_paint_shop_over_it()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        PackTaken(dir);
        string script = Corvale.WriteScript(dir, """
            until scene MenuScene timeout 5
            until panel MainPanel timeout 2
            seconds 0.5
            tap MainPanel.shopBtn
            until panel GaragePanel
            seconds 1.5
            screenshot garage.png
            tap GaragePanel.paintBtn
            until panel SkinShopPanel
            seconds 0.8
            screenshot paint.png
            """);
        RunInWindowFrom(dir, "--data-dir", dir, "--size", "1280x720", "--lang", "zh", "--script", script);

        var garage = Png.Read(Path.Combine(dir, "garage.png"));
        var paint = Png.Read(Path.Combine(dir, "paint.png"));
        AssertManyColours(garage);
        AssertManyColours(paint);
        // The car's card is cream along the bottom; the car stands above it in the middle, in its red paint.
        var card = garage.Pixel(200, 685);
        Assert.True(card.R > 230 && card.G > 230 && card.B > 220, $"garage card pixel {card}");
        Assert.True(Enumerable.Range(0, 60).Select(i => garage.Pixel(520 + 4 * i, 330)).Any(p => p.R > 100 && p.R > 2.5 * p.G && p.R > 2.5 * p.B),
            "no red of the school's trainer across the middle of the garage");
        // The paint shop is a cream card over the dimmed garage.
        var shop = paint.Pixel(640, 668);
        Assert.True(shop.R > 230 && shop.G > 230 && shop.B > 220, $"paint shop card pixel {shop}");
    }

    [SkippableTheory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Home_the_level_list_and_a_lesson_fill_a_4_3_and_a_21_9_window(int width, int height)
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, """
            until scene MenuScene timeout 5
            until panel PackPanel timeout 2
            click PackPanel.closeBtn
            seconds 0.7
            screenshot home.png
            click MainPanel.playBtn
            until panel LevelModelPanel
            click LevelModelPanel.modeButtons[0]
            until panel LevelPanel
            seconds 0.5
            screenshot levels.png
            click LevelPanel.levelButtons[0]
            until scene GameScene timeout 5
            until panel MsgPanel timeout 2
            seconds 0.4
            click MsgPanel.okBtm
            seconds 1
            screenshot lesson.png
            """);
        RunInWindowFrom(dir, "--data-dir", dir, "--size", $"{width}x{height}", "--lang", "en", "--script", script);

        // Canvas units to window pixels: the whole 1280 x 720 layout fits, centred.
        float s = MathF.Min(width / 1280f, height / 720f);
        var shots = new Dictionary<string, Png>();
        foreach (var name in new[] { "home", "levels", "lesson" })
        {
            var png = shots[name] = Png.Read(Path.Combine(dir, name + ".png"));
            Assert.Equal((width, height), (png.Width, png.Height));
            AssertManyColours(png);
        }
        // The play button, green, at the bottom centre; the level card, cream, left of its first column of levels;
        // the gas pedal, dark slate, at the bottom right.
        var play = shots["home"].Pixel(width / 2 + (int)(60 * s), height - (int)(120 * s));
        Assert.True(play.G > 150 && play.G > play.R + 60, $"play pixel {play}");
        var card = shots["levels"].Pixel(width / 2 - (int)(480 * s), height / 2);
        Assert.True(card.R > 230 && card.G > 230 && card.B > 220, $"level card pixel {card}");
        var pedal = shots["lesson"].Pixel(width - (int)(40 * s), height - (int)(140 * s));
        Assert.True(pedal.R < 90 && pedal.G < 100 && pedal.B < 110, $"pedal pixel {pedal}");
    }

    [SkippableFact]
    public void F11_and_Alt_Enter_switch_the_window_to_fullscreen_and_back()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, """
            until scene MenuScene timeout 5
            key down F11
            frames 3
            key up F11
            frames 10
            screenshot full.png
            key down LEFT_ALT
            key down ENTER
            frames 3
            key up ENTER
            key up LEFT_ALT
            frames 10
            screenshot windowed.png
            expect log fullscreen on
            expect log fullscreen off
            """);
        RunInWindowFrom(dir, "--data-dir", dir, "--size", "800x600", "--script", script);

        var full = Png.Read(Path.Combine(dir, "full.png"));
        Assert.True(full.Width > 800 && full.Height > 600, $"fullscreen is {full.Width}x{full.Height}");
        AssertManyColours(full);
        var windowed = Png.Read(Path.Combine(dir, "windowed.png"));
        Assert.Equal((800, 600), (windowed.Width, windowed.Height));
    }

    /// <summary>A data folder whose gift pack is taken, so that the home screen opens bare.</summary>
    private static void PackTaken(string dir) =>
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"version":1,"entries":{"CorvaleDrivingPackGetState":{"int":1}}}""");

    /// <summary>The --stats line of a window run, from its last line of output.</summary>
    private static System.Text.Json.JsonElement StatsOf(Corvale.Run run)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last());
        return doc.RootElement.Clone();
    }

    [SkippableFact]
    public void The_home_screen_rests_and_stats_count_its_draws_vertices_and_cores()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        PackTaken(dir);
        string script = Corvale.WriteScript(dir, """
            until panel MainPanel timeout 20
            seconds 0.5
            stats reset
            seconds 1.5
            """);
        var stats = StatsOf(RunInWindow("--data-dir", dir, "--size", "1280x720", "--script", script, "--stats"));

        int frames = stats.GetProperty("steady_frames").GetInt32();
        long worldDraws = stats.GetProperty("world_draws").GetInt64();
        // The camera circles, so the world is drawn again, but at most at the resting rate (15 a second, a frame
        // early at the most) however fast the frames come. A frame is drawn when the world or the screen changed
        // (and at least twice a second); the others present nothing new and draw nothing.
        Assert.InRange(worldDraws, 1, 1 + (long)Math.Ceiling(1.5 * 15 / 0.75));
        int drawn = stats.GetProperty("frames_drawn").GetInt32();
        Assert.True(drawn >= worldDraws && drawn <= frames, $"{frames} frames, {drawn} drawn, {worldDraws} world draws");
        Assert.True(drawn < frames, $"all {frames} frames of the resting home screen were drawn");
        Assert.True(stats.GetProperty("draws_per_frame").GetDouble() > 0);
        Assert.True(stats.GetProperty("vertices_max").GetInt64() > 1000, "the training ground has thousands of vertices");
        Assert.True(stats.GetProperty("steady_cores").GetDouble() > 0);
    }

    [SkippableFact]
    public void A_lesson_draws_its_world_every_frame()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, """
            until panel MsgPanel timeout 20
            click MsgPanel.okBtm
            stats reset
            frames 60
            """);
        var stats = StatsOf(RunInWindow("--data-dir", dir, "--size", "1280x720", "--lesson", "traffic:1", "--autopilot", "--script", script, "--stats"));

        Assert.Equal((60, 60L), (stats.GetProperty("steady_frames").GetInt32(), stats.GetProperty("world_draws").GetInt64()));
        Assert.True(stats.GetProperty("vertices_per_frame").GetDouble() > 1000);
    }
}
