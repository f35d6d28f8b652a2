using Corvale.Engine.Core;
using Corvale.Game.Kit;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>
/// The settings' choice of home screen: the home panel (the daily bonuses around a big Play) or the classic menu.
/// Choosing the other one stores it and goes home through the loading screen, which opens the screen chosen.
/// </summary>
internal static class HomeScreenRow
{
    public static ChoiceRow Build(Transform card, float y)
    {
        var row = ChoiceRow.Build(card, "home-screen", UiArt.Home, "主界面", "Home screen", y,
            ("主页", "Home", UiArt.Home), ("经典菜单", "Classic", UiArt.Star));
        row.first.OnClick.AddListener(() => Choose(row.first.Engine, HomeScreen.Panels));
        row.second.OnClick.AddListener(() => Choose(row.second.Engine, HomeScreen.Classic));
        return row;
    }

    /// <summary>Frames the home screen the home scene opens now.</summary>
    public static void Show(ChoiceRow row) => row.Show(HomeScreenChoice.Current == HomeScreen.Classic ? 1 : 0);

    private static void Choose(GameEngine engine, HomeScreen screen)
    {
        BasePanel.Click();
        if (HomeScreenChoice.Current == screen) return;
        HomeScreenChoice.Choose(screen);
        engine.Scenes.Load(SceneNames.LoadHomeScene);
    }
}
