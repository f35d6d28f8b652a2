using System.Numerics;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Engine.Tests.UI;

public class KeyNavigationTests
{
    // A level list (two rows of five), its wide unlock button below, and a home screen's Play and Gift pack
    // (the gift sits a little lower, far to the left).
    private static readonly Dictionary<string, Vector2> Centres = new()
    {
        ["1"] = new(100, 100), ["2"] = new(200, 100), ["3"] = new(300, 100), ["4"] = new(400, 100), ["5"] = new(500, 100),
        ["6"] = new(100, 200), ["7"] = new(200, 200), ["8"] = new(300, 200), ["9"] = new(400, 200), ["10"] = new(500, 200),
        ["unlock"] = new(300, 320),
    };

    private static readonly Dictionary<string, Vector2> Home = new() { ["play"] = new(640, 600), ["gift"] = new(165, 622) };

    public static TheoryData<string, UiKey, string> LevelListSteps => new()
    {
        { "1", UiKey.Right, "2" },
        { "1", UiKey.Down, "6" },
        { "6", UiKey.Up, "1" },
        { "3", UiKey.Down, "8" },
        { "8", UiKey.Down, "unlock" },
        { "10", UiKey.Down, "unlock" },
        { "unlock", UiKey.Up, "8" },
        { "6", UiKey.Left, "6" },   // the edge: it stays
        { "1", UiKey.Up, "1" },
        { "5", UiKey.Next, "6" },   // reading order: the next row
        { "unlock", UiKey.Next, "1" }, // and round
        { "1", UiKey.Previous, "unlock" },
        { "7", UiKey.Previous, "6" },
    };

    [Theory]
    [MemberData(nameof(LevelListSteps))]
    public void Arrows_go_to_the_nearest_button_that_way_and_tab_goes_in_reading_order(string from, UiKey key, string to)
    {
        var options = Centres.Keys.ToList();
        Assert.Equal(to, KeyNavigation.Step(options, from, key, n => Centres[n]));
    }

    [Theory]
    [InlineData(UiKey.Down, "play")]
    [InlineData(UiKey.Left, "gift")]
    public void A_button_barely_that_way_and_far_to_the_side_is_not_that_way(UiKey key, string to)
    {
        var options = Home.Keys.ToList();
        Assert.Equal(to, KeyNavigation.Step(options, "play", key, n => Home[n]));
    }
}
