using Corvale.Engine.Core;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Controls;
using Corvale.Game.Garage;
using Corvale.Game.Lang;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Scenes;
using Corvale.Game.Services;
using Corvale.Game.Ui;

namespace Corvale.Game;

/// <summary>
/// The game's process-wide state in one place. The game keeps its lesson selection, flags, single instances and
/// services in statics that live as long as the process; start-up and every test host begin by putting all of
/// them back to what a new process has, and then hand the host's services over in one call. Each class owns its
/// own reset; a static added anywhere needs a line here (a test finds the ones that were forgotten). Caches that
/// mean the same whatever the player did stay, marked <see cref="ProcessCacheAttribute"/>.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every process-wide static of the game and its engine back to a new process's value.</summary>
    public static void ResetAll()
    {
        GameEngine.ResetStatics();
        Engine.Rendering.BlurEffect.ResetStatics();
        Engine.UI.Graphics.Text.ResetStatics();
        Kit.Motion.ResetStatics();

        // The host's services and the player's choices from the command line.
        SaveFiles.ResetStatics();
        PlayerPrefs.ResetStatics();
        SaveReport.ResetStatics();
        Pictures.ResetStatics();
        DeviceLanguage.ResetStatics();
        NetworkReachability.ResetStatics();
        LessonScene.ResetStatics();

        // Progress and the lesson selection.
        MainMenu.ResetStatics();
        HomeScreenChoice.ResetStatics();
        Options.PlayerOptions.ResetStatics();
        Options.KeyBindings.ResetStatics();
        CarChoice.ResetStatics();
        BrawnManager.ResetStatics();
        PersonalBests.ResetStatics();
        GarageManager.ResetStatics();
        SkinCatalog.ResetStatics();

        // The lesson in play.
        GameManager.ResetStatics();
        LessonRun.ResetStatics();
        Replays.AttemptRecorder.ResetStatics();
        Replays.ReplaySession.ResetStatics();
        Replays.ReplayPlayer.ResetStatics();
        InstantiateCar.ResetStatics();
        TriggerFront.ResetStatics();
        TriggerBack.ResetStatics();
        BayFit.ResetStatics();
        CheckStop.ResetStatics();
        StopCue.ResetStatics();
        Arrow.ResetStatics();

        // The driving controls.
        ControlButton.ResetStatics();
        DriveInput.ResetStatics();
        Steering.ResetStatics();
        OkKontrol.ResetStatics();

        // Screens, bridge, sound and language.
        UIManager.ResetStatics();
        ClientIdeMessage.ResetStatics();
        ShortVibration.ResetStatics();
        BKMusic.ResetStatics();
        LanguageManager.ResetStatics();
    }

    /// <summary>Hands the host's services and choices to the statics that hold them (after <see cref="ResetAll"/>).</summary>
    public static void Wire(HostServices services)
    {
        SaveFiles.DataFolder = services.DataFolder;
        PlayerPrefs.Store = services.Prefs;
        Pictures.Loader = services.PictureLoader;
        Pictures.Decoder = services.PictureDecoder;
        DeviceLanguage.Override = services.Language;
        LessonScene.AutopilotOn = services.Autopilot;
        Options.AppliedOptions.Follow();
    }
}
