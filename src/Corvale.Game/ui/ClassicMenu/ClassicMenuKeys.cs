using Corvale.Engine.Core;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// The desktop's keys on the classic menu: Escape (or the pad's B) goes back one screen (on the main buttons it
/// asks whether to quit), Enter (or A) presses the focused button or the screen's main one, and the arrows and Tab
/// move the focus among the buttons of the screen on show. The panels over the menu (the garage, the offers, the
/// notices) take the keys first.
/// </summary>
internal sealed class ClassicMenuKeys : Component, IUiKeyHandler
{
    private MainMenu menu = null!;
    private ClassicMenuButtons buttons = null!;

    protected override void Awake()
    {
        menu = GetComponent<MainMenu>()!;
        buttons = GetComponent<ClassicMenuButtons>()!;
    }

    public bool OnUiKey(UiKey key)
    {
        if (Shown() is not { } screen) return false;
        if (UiKeyBindings.MovesFocus(key)) return ButtonFocus.Move(screen, MainButtonOf(screen), key);
        if (key == UiKey.Submit)
        {
            var button = ButtonFocus.FocusedIn(Engine, screen.Transform) ?? MainButtonOf(screen);
            return button is { IsClickable: true } && button.Press();
        }
        if (key != UiKey.Cancel) return false;
        Back();
        return true;
    }

    // The screen on show: a level grid, or the first sub-screen that is on, the main buttons last (its progress
    // card is a part of it, not a screen of its own).
    private SceneObject? Shown()
    {
        foreach (var grid in menu.playModes)
            if (grid.ActiveSelf) return grid;
        foreach (int i in (ReadOnlySpan<int>)[MainMenu.QuitScreen, MainMenu.RemoveAdsScreen, MainMenu.SettingsScreen, MainMenu.PlayScreen,
                     MainMenu.CarsScreen, MainMenu.MainButtons])
            if (menu.IsOn(i)) return i == MainMenu.CarsScreen ? null : menu.menuButtons[i];
        return null;
    }

    private void Back()
    {
        if (menu.IsOn(MainMenu.QuitScreen)) menu.QuitNo();
        else if (menu.IsOn(MainMenu.RemoveAdsScreen)) menu.RemoveAdsClose();
        else if (menu.IsOn(MainMenu.SettingsScreen)) menu.SettingsBack();
        else if (menu.IsOn(MainMenu.PlayScreen)) menu.PlayBack();
        else if (menu.IsOn(MainMenu.MainButtons)) menu.Quit();
        else menu.LevelsBack();
        BasePanel.Click();
    }

    // Enter's button on each screen: play on the main buttons, quitting on its confirmation, OK on the ads screen.
    private Button? MainButtonOf(SceneObject screen) =>
        screen == menu.menuButtons[MainMenu.MainButtons] ? buttons.play
        : screen == menu.menuButtons[MainMenu.QuitScreen] ? buttons.quitYes
        : screen == menu.menuButtons[MainMenu.RemoveAdsScreen] ? buttons.removeAdsOk
        : null;
}
