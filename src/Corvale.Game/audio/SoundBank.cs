using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Game.Audio.Synth;

namespace Corvale.Game.Audio;

/// <summary>
/// Every sound of the game, made by our own synthesis and registered as resources under <see cref="Folder"/>. A clip's
/// samples are made the first time a sound device reads them, so start-up pays only for the sounds it plays, and a
/// run without sound (headless, or no device) never makes any.
/// </summary>
public static class SoundBank
{
    /// <summary>The resource folder every sound path starts with.</summary>
    public const string Folder = "Sounds/";

    /// <summary>The click of every panel button.</summary>
    public const string Button = Folder + "Button";

    /// <summary>The jingle of the win panel.</summary>
    public const string Win = Folder + "Win";

    /// <summary>The falling tone of the lost panel.</summary>
    public const string Lost = Folder + "Lost";

    /// <summary>The chime of a stop that counted in a lesson (at a line, behind a queue, at a red light).</summary>
    public const string StopCue = Folder + "StopCue";

    /// <summary>The swish of the garage's turntable as the next car comes up.</summary>
    public const string Turntable = Folder + "Turntable";

    /// <summary>The pop of each tap in the lucky-bag events.</summary>
    public const string FDBtn = Folder + "FDBtn";

    /// <summary>The background music loop (20 s).</summary>
    public const string Music = Folder + "Music";

    /// <summary>The player car's engine note, looped and pitched by speed.</summary>
    public const string EngineHum = Folder + "EngineHum";

    /// <summary>Names of the talk-voice clips, relative to <see cref="Folder"/> (what the sound player's voice list holds).</summary>
    public static IReadOnlyList<string> TalkVoiceNames => TalkVoices.Names;

    /// <summary>The resource path of a talk-voice clip of that name.</summary>
    public static string TalkVoicePath(string name) => Folder + name;

    /// <summary>Every path this bank registers.</summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            yield return Button;
            yield return Win;
            yield return Lost;
            yield return StopCue;
            yield return FDBtn;
            yield return Turntable;
            yield return Music;
            yield return EngineHum;
            foreach (var name in TalkVoices.Names) yield return TalkVoicePath(name);
        }
    }

    // The music takes the longest to make, so a worker starts on it as early as the executable can ask
    // (MakeMusicAhead, before the window opens); the first read of the clip's samples (a sound device playing it)
    // waits for it if need be, and makes it if nothing did, so a run without sound never makes it. The samples
    // are made once per process and never change.
    [ProcessCache("the music's samples are made once and never change")]
    private static readonly MadeOnce<float[]> music = new(MusicLoop.Make);

    /// <summary>Starts making the music on a worker, so that it is ready by the time the sound player starts.</summary>
    public static void MakeMusicAhead() => music.MakeAhead();

    /// <summary>Registers every sound with the engine's resources (call once at start-up).</summary>
    public static void Register(GameEngine engine)
    {
        var r = engine.Resources;
        r.Register(Button, () => new AudioClip(Button, SoundEffects.Button, SoundEffects.Rate));
        r.Register(Win, () => new AudioClip(Win, SoundEffects.Win, SoundEffects.Rate));
        r.Register(Lost, () => new AudioClip(Lost, SoundEffects.Lost, SoundEffects.Rate));
        r.Register(StopCue, () => new AudioClip(StopCue, SoundEffects.StopCue, SoundEffects.Rate));
        r.Register(FDBtn, () => new AudioClip(FDBtn, SoundEffects.FDBtn, SoundEffects.Rate));
        r.Register(Turntable, () => new AudioClip(Turntable, SoundEffects.Turntable, SoundEffects.Rate));
        r.Register(Music, () => new AudioClip(Music, static () => music.Value, MusicLoop.Rate));
        r.Register(EngineHum, () => new AudioClip(EngineHum, Synth.EngineHum.Make, Synth.EngineHum.Rate));
        for (int i = 0; i < TalkVoices.Names.Length; i++)
        {
            int which = i;
            string path = TalkVoicePath(TalkVoices.Names[i]);
            r.Register(path, () => new AudioClip(path, () => TalkVoices.Make(which), TalkVoices.Rate));
        }
    }
}
