/*
 * Builds the classic menu's whole object tree in one pass and leaves it showing its main buttons.
 * Each screen method makes its objects under the shared root, wires the presses to MainMenu's
 * methods, files its buttons in ClassicMenuButtons and returns the screen's object. Build puts
 * those objects into MainMenu's arrays, where a position is a screen constant or a mode number, so
 * navigation is only switching objects on and off. The key handler reads the same arrays and
 * button fields, so a button that is built but not filed cannot be its main button.
 */
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// The classic menu's screens, on a canvas of their own over the blurred car on display: the main buttons with the
/// progress card and the drawer, the mode choice, the three level grids with their lock overlays, the cars (the
/// garage screen), the settings, the quit confirmation and the remove-ads screen. Every press plays the click.
/// </summary>
internal static class ClassicMenuLayout
{
    /// <summary>Builds the menu's canvas and screens with <paramref name="cam"/> as the menu camera.</summary>
    public static MainMenu Build(GameEngine e, SceneObject cam) => e.Lifecycle.Build(() =>
    {
        var canvas = Canvas.Create(e, "classic-menu");
        var root = Make.Fill(canvas.Transform, "menu");
        var menu = root.Object.AddComponent<MainMenu>();
        var b = root.Object.AddComponent<ClassicMenuButtons>();
        menu.cam = cam;
        // Indexed by MainMenu's screen constants, not in the order of building. A slot that no
        // line below fills stays null, which is why the loop that hides the screens uses a null
        // check.
        var screens = new SceneObject?[8];

        // Runs before the next line, which needs the progress card it hands out. The card lives
        // inside the main screen but has a slot of its own, so it can be hidden while the buttons
        // around it stay.
        screens[MainMenu.MainButtons] = MainScreen(root.Transform, menu, b, out var progressCard);
        screens[MainMenu.DrawerCovered] = progressCard;
        screens[MainMenu.CarsScreen] = CarsScreen(root.Transform, menu, b);
        screens[MainMenu.SettingsScreen] = SettingsScreen(root.Transform, menu, b);
        screens[MainMenu.QuitScreen] = QuitScreen(root.Transform, menu, b);
        screens[MainMenu.PlayScreen] = PlayScreen(root.Transform, menu, b);
        screens[MainMenu.RemoveAdsScreen] = RemoveAdsScreen(root.Transform, menu, b);
        menu.menuButtons = screens;
        menu.playModes = new SceneObject[GameModes.Count];
        // The position in playModes is the GameType's number. ClassicMenuKeys looks through these
        // grids before the other screens, so a grid left on would take the keys from all of them.
        for (int mode = 0; mode < GameModes.Count; mode++) menu.playModes[mode] = LevelGrid(root.Transform, menu, b, (GameType)mode);

        var holder = Make.Fill(root.Transform, "wallet");
        // The component sits on the root and not on the holder, so switching the holder off hides
        // the bar without switching the component off too.
        var wallet = root.Object.AddComponent<ClassicWallet>();
        wallet.Wallet = WalletBar.Build(holder.Transform);
        wallet.Holder = holder.Object;
        // Its Awake looks up MainMenu and ClassicMenuButtons on its own object, so it has to be
        // added to the root that carries both.
        root.Object.AddComponent<ClassicMenuKeys>();
        // Everything goes off first, the cars screen included: left on, its link would open the
        // garage panel over the menu. The progress card is in this array as well, so switching the
        // main screen back on does not bring it back; it needs its own call.
        foreach (var screen in screens) screen?.SetActive(false);
        foreach (var grid in menu.playModes) grid.SetActive(false);
        screens[MainMenu.MainButtons]!.SetActive(true);
        progressCard.SetActive(true);
        return menu;
    });

    // ---- the main buttons -------------------------------------------------------------------------------------

    private static SceneObject MainScreen(Transform root, MainMenu menu, ClassicMenuButtons b, out SceneObject progressCard)
    {
        var screen = ClassicPieces.Screen(root, "main-buttons");
        var t = screen.Transform;
        Make.ShadowedLabel(t, "科瓦尔驾校", "Corvale Driving School", 76, Color.White, Make.Top, new Vector2(1000, 92), new Vector2(0, -104));
        Make.ShadowedLabel(t, "选一节课，开始练车", "Pick a lesson and start driving", 28, new Color(255, 236, 190), Make.Top,
            new Vector2(900, 44), new Vector2(0, -204));

        var left = new Vector2(0, 0.5f);
        var play = Make.Button(t, "play", ButtonStyle.Primary, "开始学车", "Play", UiArt.Play, new Vector2(400, 110), left, new Vector2(90, -30));
        ClassicPieces.OnPress(play, menu.Play);
        b.play = play;
        var cars = Make.Button(t, "cars", ButtonStyle.Info, "我的赛车", "Cars", UiArt.Wheel, new Vector2(400, 88), left, new Vector2(90, -160));
        ClassicPieces.OnPress(cars, menu.Cars);
        b.cars = cars;

        progressCard = ProgressCard.Build(t);
        // The card stretches away as the drawer comes down over it, and narrows back in when the drawer goes up.
        progressCard.AddComponent<Controls.UIScale>();
        // Build returns the card's scene object, while the buttons' holder keeps the component,
        // which is therefore looked up on that object or below it.
        b.progress = progressCard.GetComponentInChildren<ProgressCard>()!;
        Drawer(t, menu, b);
        return screen.Object;
    }

    // The drawer hangs from the top right: slid away, only its tab (the arrow) shows; pulled down, it offers the
    // settings, the remove-ads screen and quitting, over the progress card (which the drawer's press hides).
    private static void Drawer(Transform screen, MainMenu menu, ClassicMenuButtons buttons)
    {
        // The drawer's own rectangle sits at the window's right edge (its anchored x is 0, where its moves keep it);
        // its body keeps a margin from the edge.
        const float margin = 40f;
        // 340 by 590: the body takes 300 by 450 of it, which leaves 40 free on the right as the
        // margin and 140 below the body for the tab.
        var size = new Vector2(300 + margin, 590);
        var drawer = Make.Rect(screen, "drawer", Make.TopRight, size, new Vector2(0, MainMenu.DrawerClosedY));
        menu.more = drawer;
        var bodySize = new Vector2(size.X - margin, size.Y - 140);
        Make.Shadow(drawer.Transform, Make.TopLeft, bodySize, Vector2.Zero);
        var body = Make.Rect(drawer.Transform, "body", Make.TopLeft, bodySize, Vector2.Zero);
        Make.Paint(body, Palette.Card, 26);
        // With the pivot moved to the centre, the offset of -44 is measured to the label's middle,
        // so the 44 high heading lies from 22 to 66 below the body's top.
        Make.LabelAt(body.Transform, "更多", "More", 30, Palette.Ink, Make.Top, new Vector2(260, 44), new Vector2(0, -44), FontStyle.Bold)
            .RectTransform.Pivot = Make.Centre;
        // The order counts twice: it is the order from top to bottom, and the loop below files the
        // buttons by index (0 settings, 1 remove ads, the rest quit). A new or moved entry needs
        // that chain changed with it.
        var items = new (string name, string ch, string en, Sprite icon, ButtonStyle style, Action act)[]
        {
            ("settings", "设置", "Settings", UiArt.Gear, ButtonStyle.Secondary, menu.Settings),
            ("remove-ads", "去除广告", "Remove ads", UiArt.Shield, ButtonStyle.Info, menu.RemoveAds),
            ("quit", "退出游戏", "Quit", UiArt.Exit, ButtonStyle.Danger, menu.Quit),
        };
        for (int i = 0; i < items.Length; i++)
        {
            var it = items[i];
            // Counted up from the body's bottom so that the last entry is lowest: with three
            // entries settings is at 238, remove ads at 134 and quit at 30. A step of 104 for a
            // height of 80 leaves gaps of 24.
            var button = Make.Button(body.Transform, it.name, it.style, it.ch, it.en, it.icon, new Vector2(250, 80), Make.Bottom,
                new Vector2(0, 30 + (items.Length - 1 - i) * 104));
            button.RectTransform.Pivot = new Vector2(0.5f, 0);
            ClassicPieces.OnPress(button, it.act);
            if (i == 0) buttons.settings = button;
            else if (i == 1) buttons.removeAds = button;
            else buttons.quit = button;
        }
        // Half the margin to the left puts the tab under the middle of the body: the drawer's
        // middle is at 170, the body's at 150.
        var tab = Make.RoundButton(drawer.Transform, "more", ButtonStyle.Accent, UiArt.Next, 76, Make.Bottom, new Vector2(-margin / 2, 4));
        // Relies on the child names that Make.RoundButton gives; if the path is not found, the
        // next line throws.
        var arrow = tab.Transform.Find("face/icon")!;
        // Only the icon is turned, a quarter about Z, so the button's own rectangle stays as it
        // was made.
        arrow.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        menu.moreImg = arrow.Object;
        ClassicPieces.OnPress(tab, menu.More);
        buttons.more = tab;
    }

    // ---- the mode choice and the level grids ------------------------------------------------------------------

    private static SceneObject PlayScreen(Transform root, MainMenu menu, ClassicMenuButtons b)
    {
        var screen = ClassicPieces.Screen(root, "play");
        var t = screen.Transform;
        ClassicPieces.Title(t, "选择模式", "Choose a mode");
        // Styles and actions are both read by mode number, so they must keep the same order and
        // hold at least GameModes.Count entries. The colours are the ones LevelGrid gives the same
        // modes.
        var styles = new[] { ButtonStyle.Danger, ButtonStyle.Info, ButtonStyle.Primary };
        var choose = new Action[] { menu.ModeTrafficSign, menu.ModeParking, menu.ModeDrivingSkills };
        b.modes = new Button[GameModes.Count];
        for (int mode = 0; mode < GameModes.Count; mode++)
        {
            // Columns at -336, 0 and 336, with 36 between tiles 300 wide. Subtracting 1 centres
            // the row for three modes only.
            var (button, face) = Make.Tile(t, "mode" + mode, styles[mode], new Vector2(300, 300), Make.Centre,
                new Vector2((mode - 1) * 336, -10));
            LevelModelPanel.ModeArt(face, mode);
            var (ch, en) = ModeNames.Of(mode);
            // The centred pivots make 80 and 36 the middles of the name and the blurb above the
            // tile's bottom. Both are 44 high, so the blurb ends at 58, just where the name
            // begins.
            Make.LabelAt(face.Transform, ch, en, 32, Palette.OnColour, Make.Bottom, new Vector2(270, 44), new Vector2(0, 80), FontStyle.Bold)
                .RectTransform.Pivot = Make.Centre;
            var (bch, ben) = ModeNames.Blurb(mode);
            Make.LabelAt(face.Transform, bch, ben, 18, new Color(255, 255, 255, 220), Make.Bottom, new Vector2(260, 44), new Vector2(0, 36))
                .RectTransform.Pivot = Make.Centre;
            ClassicPieces.OnPress(button, choose[mode]);
            b.modes[mode] = button;
        }
        b.playBack = ClassicPieces.BackButton(t);
        ClassicPieces.OnPress(b.playBack, menu.PlayBack);
        return screen.Object;
    }

    private static SceneObject LevelGrid(Transform root, MainMenu menu, ClassicMenuButtons b, GameType mode)
    {
        var screen = ClassicPieces.Screen(root, "levels-" + (int)mode);
        var t = screen.Transform;
        var (ch, en) = ModeNames.Of((int)mode);
        ClassicPieces.Title(t, ch + " · 选择关卡", en + " · Choose a level");
        var style = mode switch
        {
            GameType.TrafficSign => ButtonStyle.Danger,
            GameType.Parking => ButtonStyle.Info,
            _ => ButtonStyle.Primary,
        };
        var levels = new Button[GameModes.LevelsPerMode];
        var locks = new SceneObject[GameModes.LevelsPerMode];
        // Two rows of five: level 1 is at (-380, 86) and level 7, with i = 6, at (-190, -80). From
        // an eleventh level on, tiles would land on the second row again, since only i below 5
        // changes the height.
        for (int i = 0; i < GameModes.LevelsPerMode; i++)
        {
            int level = i + 1;
            string number = level.ToString(CultureInfo.InvariantCulture);
            // The button's name is its level number: the press chooses the level it names, and its lock reads it.
            var (button, face) = Make.Tile(t, number, style, new Vector2(160, 140), Make.Centre,
                new Vector2((i % 5 - 2) * 190, i < 5 ? 86 : -80));
            Make.Label(face.Transform, number, number, 64, Palette.OnColour, FontStyle.Bold);
            // Declared inside the loop so that each press keeps its own tile; the handler runs
            // long after the loop has ended.
            var pressed = button.Object;
            ClassicPieces.OnPress(button, () =>
            {
                // Bas comes first because Go is given no level: it reads MainMenu.levelIndex and
                // gameType. In the other order it would act on the level chosen before.
                menu.Bas(pressed);
                ClassicLessonStart.Go(menu.Engine);
            });
            locks[i] = LockOverlay(button.Transform, mode, level);
            levels[i] = button;
        }
        // Both arrays run in level order, so index i holds the button and the lock of level i + 1.
        if (mode == GameType.TrafficSign) (b.trafficLevels, b.trafficLocks) = (levels, locks);
        else if (mode == GameType.Parking) (b.parkingLevels, b.parkingLocks) = (levels, locks);
        else (b.skillLevels, b.skillLocks) = (levels, locks);
        Make.ShadowedLabel(t, "每节课消耗1点体力", "Each lesson takes 1 brawn", 26, new Color(255, 236, 190), Make.Bottom,
            new Vector2(700, 40), new Vector2(0, 110), FontStyle.Regular);
        b.levelsBack[(int)mode] = ClassicPieces.BackButton(t);
        ClassicPieces.OnPress(b.levelsBack[(int)mode], menu.LevelsBack);
        return screen.Object;
    }

    // The tile's lock overlay, shown until the lock component finds the level open: it takes the press, which says
    // what opens the level.
    private static SceneObject LockOverlay(Transform tile, GameType mode, int level)
    {
        var overlay = tile.Find("lock")!.Object;
        // While the overlay is on, its image has to catch the pointer, or the press would reach
        // the tile beneath.
        overlay.GetComponent<Image>()!.RaycastTarget = true;
        // The switch serves only to add the mode's lock component; its value is dropped. The cast
        // in the middle arm gives the three arms a common type, without which the expression would
        // not compile.
        _ = mode switch
        {
            GameType.TrafficSign => overlay.AddComponent<LevelLockTraffic>(),
            GameType.Parking => (LevelLock)overlay.AddComponent<LevelLockParking>(),
            _ => overlay.AddComponent<LevelLockDriving>(),
        };
        // The overlay is made pressable with an empty action, and the real one is attached through
        // ClassicPieces.OnPress like the menu's other presses. On level 4 it says to finish level
        // 3.
        ClassicPieces.OnPress(Make.Press(overlay.GetComponent<RectTransform>()!, () => { }), () => ClassicLessonStart.ShowLocked(level));
        overlay.SetActive(true);
        return overlay;
    }

    // ---- the cars, the settings, quitting, the ads ------------------------------------------------------------

    private static SceneObject CarsScreen(Transform root, MainMenu menu, ClassicMenuButtons b)
    {
        var screen = Make.Fill(root, "cars");
        // The link reads Menu each time the screen is switched on, to give the garage its ways
        // back and on, so it must be set before that. The screen has no buttons of its own.
        screen.Object.AddComponent<CarsScreenLink>().Menu = menu;
        return screen.Object;
    }

    private static SceneObject SettingsScreen(Transform root, MainMenu menu, ClassicMenuButtons b)
    {
        var screen = ClassicPieces.Screen(root, "settings");
        var card = Make.Card(screen.Transform, new Vector2(760, 590), Vector2.Zero, "设置", "Settings");
        menu.settingsBox = card;
        b.settingsBack = Make.CloseButton(card);
        ClassicPieces.OnPress(b.settingsBack, menu.SettingsBack);

        menu.soundSlider = b.sound = ClassicPieces.SoundRow(card.Transform, 160, out var percent);
        // The listener ignores the value it is handed. Follow gets MainMenu.soundSetting as it
        // stands after menu.Sound() has run, so the two calls must keep this order.
        menu.soundSlider.OnValueChanged.AddListener(_ =>
        {
            menu.Sound();
            ClassicSound.Follow(MainMenu.soundSetting);
        });
        // The first option is the wheel and the second the arrows, which is also the index
        // ChoiceRow.Show expects: 0 frames the wheel, 1 the arrows.
        var steering = ChoiceRow.Build(card.Transform, "steering", UiArt.Wheel, "方向控制", "Steering", 62,
            ("方向盘", "Wheel", UiArt.Wheel), ("左右按键", "Arrows", UiArt.Next));
        ClassicPieces.OnPress(steering.first, menu.Wheel);
        ClassicPieces.OnPress(steering.second, menu.Arrow);
        (b.wheel, b.arrows) = (steering.first, steering.second);
        var home = HomeScreenRow.Build(card.Transform, -36);
        (b.homePanel, b.classicMenu) = (home.first, home.second);
        b.options = Make.Button(card.Transform, "options", ButtonStyle.Primary, "更多选项", "Options", UiArt.Gear, new Vector2(300, 64),
            Make.Centre, new Vector2(0, -140));
        ClassicPieces.OnPress(b.options, static () => UIManager.Instance.ShowPanel<OptionsPanel>());
        // Comes after both rows and the sound row, since it takes the rows and the percent label
        // they produced.
        card.Object.AddComponent<ClassicSettingsView>().Bind(steering, home, percent);
        Make.LabelAt(card.Transform, "每次进入菜单时默认使用方向盘", "Each visit to this menu starts with the wheel",
            22, Palette.Muted, Make.Bottom, new Vector2(660, 50), new Vector2(0, 26)).RectTransform.Pivot = new Vector2(0.5f, 0);
        return screen.Object;
    }

    private static SceneObject QuitScreen(Transform root, MainMenu menu, ClassicMenuButtons b)
    {
        var screen = ClassicPieces.Screen(root, "quit");
        var card = Make.Card(screen.Transform, Dialog.ConfirmSize, Vector2.Zero, "退出游戏", "Quit game");
        Make.LabelAt(card.Transform, "确定要退出游戏吗?", "Do you really want to quit the game?", 30, Palette.Ink, Make.Centre,
            new Vector2(480, 90), new Vector2(0, 10));
        // The two buttons' positions are 252 apart and each is 220 wide, which leaves 32 between
        // them.
        var no = Make.Button(card.Transform, "no", ButtonStyle.Secondary, "取消", "Cancel", null, new Vector2(220, 72), Make.Bottom,
            new Vector2(-126, 34));
        var yes = Make.Button(card.Transform, "yes", ButtonStyle.Danger, "退出", "Quit", UiArt.Exit, new Vector2(220, 72), Make.Bottom,
            new Vector2(126, 34));
        ClassicPieces.OnPress(no, menu.QuitNo);
        // Enter presses the button filed as quitYes when none has the focus, while Escape calls
        // QuitNo directly, so swapping the two fields would change what Enter does.
        ClassicPieces.OnPress(yes, menu.QuitYes);
        (b.quitNo, b.quitYes) = (no, yes);
        return screen.Object;
    }

    private static SceneObject RemoveAdsScreen(Transform root, MainMenu menu, ClassicMenuButtons b)
    {
        var screen = ClassicPieces.Screen(root, "remove-ads");
        var card = Make.Card(screen.Transform, new Vector2(680, 460), Vector2.Zero, "去除广告", "Remove ads");
        b.removeAdsClose = Make.CloseButton(card);
        ClassicPieces.OnPress(b.removeAdsClose, menu.RemoveAdsClose);
        // The centred pivot makes -150 the icon's middle, so at 96 high it lies from 102 to 198
        // below the card's top.
        Make.Icon(card.Transform, UiArt.Shield, 96, Make.Top, new Vector2(0, -150), Palette.Go).RectTransform.Pivot = Make.Centre;
        var text = Make.LabelAt(card.Transform, "", "", 26, Palette.Ink, Make.Centre, new Vector2(580, 150), new Vector2(0, -40));
        text.Object.AddComponent<RemoveAdsText>().Text = text;
        var ok = Make.Button(card.Transform, "ok", ButtonStyle.Primary, "好的", "OK", UiArt.Check, new Vector2(240, 72), Make.Bottom,
            new Vector2(0, 34));
        // The pivot on the bottom edge makes 34 the gap between the button and the card's bottom.
        ok.RectTransform.Pivot = new Vector2(0.5f, 0);
        // OK only closes the screen, just as the cross does.
        ClassicPieces.OnPress(ok, menu.RemoveAdsClose);
        b.removeAdsOk = ok;
        return screen.Object;
    }
}
