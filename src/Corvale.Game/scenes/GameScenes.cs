using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Audio;
using Corvale.Game.Content.Ground;
using Corvale.Game.Bridge;
using Corvale.Game.Bridge.Views;
using Corvale.Game.Lang;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Events;
using Corvale.Game.Ui.Scenes;

namespace Corvale.Game.Scenes;

/// <summary>
/// The game's scenes in build order: the opening scene (the bridge receiver, the sound player, the language
/// manager and the privacy consent, which goes on to the next scene), the start scene, then the loop of home,
/// loading, lesson and loading home. Also installs the panel templates. Every scene but the lesson rests: its
/// world is drawn again only when something in it changed, while its UI is drawn every frame.
/// </summary>
public static class GameScenes
{
    public const string Opening = "Opening";
    public const string Start = "StartScene";

    /// <summary>
    /// Starts on workers what the first screens need and the engine does not (call as early as the executable can):
    /// the training ground's meshes, and for a run that draws and plays, the loading screens' backdrops and the
    /// music. Whatever is not started here is made when first needed.
    /// </summary>
    public static void MakeAhead(bool drawsAndPlays)
    {
        TrainingGround.MakeAhead();
        if (!drawsAndPlays) return;
        SoundBank.MakeMusicAhead();
        LoadingArt.PaintAhead();
    }

    public static void Register(GameEngine engine, LevelData[] levels) => Register(engine, () => levels);

    /// <summary>
    /// Registers every scene; the levels are asked for only when a lesson is built (the executable registers the
    /// scenes while the level files are still loading, and makes sure they are in before the first frame).
    /// </summary>
    public static void Register(GameEngine engine, Func<LevelData[]> levels)
    {
        PanelTemplates.Register(engine);
        LuckyBagEvents.Register(engine);
        engine.Scenes.Register(Opening, _ => BuildOpening(engine));
        engine.Scenes.Register(Start, scene => Script<StartScene>(engine, scene, "StartScene", withCamera: true));
        engine.Scenes.Register(SceneNames.MenuScene, scene =>
        {
            // The home screen the player chose: the home panel over the circling scenery, or the classic menu.
            if (HomeScreenChoice.Current == HomeScreen.Classic) ClassicMenuScene.Build(engine, scene);
            else
            {
                scene.WorldRedraw = WorldRedraw.WhenChanged;
                MenuBackdrop.Build(engine, scene);
                HomeGarage.Build(engine);
                engine.CreateObject("MenuScene").AddComponent<MenuScene>();
            }
            // Where the native side's operation events land: the lucky-bag rain and the random props.
            JOperateFunction.Create(engine, LuckyBagEvents.RainTemplate, LuckyBagEvents.PropsTemplate);
        });
        engine.Scenes.Register(SceneNames.LoadScene, scene => Script<LoadScene>(engine, scene, "LoadScene", withCamera: true));
        LessonScene.Register(engine, levels);
        engine.Scenes.Register(SceneNames.LoadHomeScene, scene => Script<LoadHomeScene>(engine, scene, "LoadHomeScene", withCamera: true));
    }

    private static void BuildOpening(GameEngine engine)
    {
        CreateProcessObjects(engine);
        // The privacy consent goes on to the start scene (build index 1) on its first frame.
        PrivacyPolicyViews.Create(engine);
    }

    /// <summary>
    /// The objects that live for the whole process: the bridge receiver, the sound player, the language manager
    /// and the alert for progress that could not be saved. The opening scene makes them; a run that starts
    /// straight in a lesson makes them first.
    /// </summary>
    public static void CreateProcessObjects(GameEngine engine)
    {
        ClientIdeMessage.Create(engine);
        NativeAdViews.Create(engine);
        BKMusic.Create(engine);
        LanguageManager.Create(engine);
        SaveAlert.Create(engine);
    }

    // A screen made by one script component (start, loading): it rests, like the menus.
    private static void Script<T>(GameEngine engine, Scene scene, string name, bool withCamera) where T : Component, new()
    {
        scene.WorldRedraw = WorldRedraw.WhenChanged;
        if (withCamera) engine.CreateObject("camera").AddComponent<Camera>();
        engine.CreateObject(name).AddComponent<T>();
    }
}
