using System.Collections;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Game.Level;
using Corvale.Game.Options;
using Corvale.Game.Services;

namespace Corvale.Game.Audio;

/// <summary>
/// The game's sound player: it owns the background-music source, keeps the music and sound volumes in the
/// preference store, and plays each one-shot sound from a short-lived "SoundTempObj" object of its own. It can
/// also keep a talk-voice babble going, one random voice after another, until the voices are cleared. It lives
/// from the opening scene to the end of the process; everything reaches it through <see cref="instance"/>.
/// The player's music and sound volumes (<see cref="PlayerOptions"/>) multiply these: the music source plays at
/// the music value times the music volume, each one-shot at the sound value times the sound volume.
/// </summary>
public sealed class BKMusic : Component
{
    /// <summary>Preference key of the music volume (0: music off).</summary>
    public const string MusicKey = "GameMusicValue";

    /// <summary>Preference key of the volume of one-shots and voices (0: sounds off).</summary>
    public const string SoundKey = "GameSoundValue";

    /// <summary>Name of each temporary sound object.</summary>
    public const string TempObjectName = "SoundTempObj";

    /// <summary>The player in use.</summary>
    public static BKMusic? instance;

    /// <summary>The background-music source, taken from this player's own object.</summary>
    public AudioSource? bkSource;

    /// <summary>Talk-voice clip names, relative to <see cref="SoundBank.Folder"/>; the babble picks among the first four.</summary>
    public List<string> talkVoiceRes = new();

    /// <summary>Set once the voices were cleared: from then on a voice is cut off as soon as it starts.</summary>
    public bool isStopVoice;

    public float musicValue = 1f;
    public float soundValue = 1f;

    public static BKMusic? Instance => instance;

    /// <summary>Music volume 0..1, read from and written through to the preference store.</summary>
    public float MusicValue
    {
        get => musicValue = PlayerPrefs.GetFloat(MusicKey, 1f);
        set => Store(MusicKey, musicValue = value);
    }

    /// <summary>Volume of one-shots and voices 0..1, read from and written through to the preference store.</summary>
    public float SoundValue
    {
        get => soundValue = PlayerPrefs.GetFloat(SoundKey, 1f);
        set => Store(SoundKey, soundValue = value);
    }

    /// <summary>Writes a volume to the preference store and saves the store at once.</summary>
    private static void Store(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        PlayerPrefs.Save();
    }

    /// <summary>The stored sound volume for sounds that play without the player (1 when there is no store yet).</summary>
    public static float StoredSoundValue => PlayerPrefs.IsReady ? PlayerPrefs.GetFloat(SoundKey, 1f) : 1f;

    /// <summary>
    /// Builds the sound player for the opening scene: its object survives every scene load and carries the
    /// music source, which loops the background music at the stored music volume.
    /// </summary>
    public static BKMusic Create(GameEngine engine) => engine.Lifecycle.Build(() =>
    {
        var obj = engine.CreateObject("BKMusic");
        // The player comes first, so that its creation step sets the music volume before the source starts.
        var player = obj.AddComponent<BKMusic>();
        player.talkVoiceRes = [.. SoundBank.TalkVoiceNames];
        var source = obj.AddComponent<AudioSource>();
        source.Clip = engine.Resources.Load<AudioClip>(SoundBank.Music);
        source.Loop = true;
        source.PlayOnEnable = true;
        return player;
    });

    protected override void Awake()
    {
        instance = this;
        bkSource = GetComponent<AudioSource>();
        ChangeMusicValue(MusicValue);
        SoundValue = SoundValue;
        Object.MarkSurvivesLoads();
        PlayerOptions.Changed += FollowMusicVolume;
    }

    protected override void OnDestroy()
    {
        PlayerOptions.Changed -= FollowMusicVolume;
        if (instance == this) instance = null;
    }

    /// <summary>The music source's volume: the music value (0 when off) times the player's music volume.</summary>
    private void FollowMusicVolume()
    {
        if (bkSource is not null) bkSource.Volume = MusicValue * PlayerOptions.MusicVolume;
    }

    /// <summary>Plays a one-shot sound resource such as <see cref="SoundBank.Button"/>; its object goes 1 s later.</summary>
    public void PlaySound(string res) => PlaySound(res, 1f);

    /// <summary>Plays a one-shot sound resource; its object, and with it the sound, goes <paramref name="desTime"/> s later.</summary>
    public void PlaySound(string res, float desTime)
    {
        var obj = PlayTemp(Engine.Resources.Load<AudioClip>(res));
        Engine.Destroy(obj, desTime);
    }

    /// <summary>Turns the music on (stored as 1) and plays that clip on the music source.</summary>
    public void PlayMusic(string res)
    {
        MusicValue = 1f;
        if (bkSource is null) return;
        bkSource.Clip = Engine.Resources.Load<AudioClip>(res);
        bkSource.Volume = MusicValue * PlayerOptions.MusicVolume;
        bkSource.Play();
        bkSource.Mute = false;
    }

    public void StopMusic()
    {
        if (bkSource is not null)
        {
            bkSource.Stop();
            bkSource.Mute = true;
        }
        MusicValue = 0f;
    }

    /// <summary>Everything audible again (the listener volume), and music recorded as on.</summary>
    public void OpenSounds()
    {
        SetListenerVolume(1f);
        MusicValue = 1f;
        // A run that started with music off has its music at volume 0: turning music on must be heard at once.
        if (bkSource is { } source)
        {
            source.Volume = PlayerOptions.MusicVolume;
            source.Mute = false;
            if (!source.IsPlaying && source.Clip is not null) source.Play();
        }
    }

    /// <summary>Everything silent through the listener volume, and music recorded as off.</summary>
    public void StopSounds()
    {
        SetListenerVolume(0f);
        MusicValue = 0f;
    }

    public void OpenSound() => SoundValue = 1f;

    public void StopSound()
    {
        SoundValue = 0f;
        ClaerVoice();
    }

    public void ChangeMusicValue(float value)
    {
        if (bkSource is not null) bkSource.Volume = value * PlayerOptions.MusicVolume;
        MusicValue = value;
    }

    public void ChangeSoundValue(float value) => SoundValue = value;

    /// <summary>Mutes the music source exactly when <paramref name="isOpen"/> is false.</summary>
    public void SetIsOpen(bool isOpen)
    {
        if (bkSource is not null) bkSource.Mute = !isOpen;
    }

    /// <summary>Starts or continues the talk babble with the voices of <see cref="talkVoiceRes"/>.</summary>
    public void PlayVoice()
    {
        int index = Engine.Random.Range(0, 4);
        var clip = Engine.Resources.Load<AudioClip>(SoundBank.TalkVoicePath(talkVoiceRes[index]));
        var obj = PlayTemp(clip);
        if (isStopVoice)
        {
            Engine.Destroy(obj);
            return;
        }
        StartRoutine(NextVoice(obj, clip?.Length ?? 0f, null));
    }

    /// <summary>The talk babble over the given clips, each voice picked among all of them.</summary>
    public void PlayVoice(List<AudioClip> audioClips)
    {
        var clip = audioClips[Engine.Random.Range(0, audioClips.Count)];
        var obj = PlayTemp(clip);
        if (isStopVoice)
        {
            Engine.Destroy(obj);
            return;
        }
        StartRoutine(NextVoice(obj, clip.Length, audioClips));
    }

    /// <summary>Stops the babble for good and cuts off every temporary sound, one-shots included.</summary>
    public void ClaerVoice()
    {
        // The voice steps are this player's only routines.
        StopAllRoutines();
        isStopVoice = true;
        foreach (var obj in Engine.Hierarchy.FindAllWithTag(Tags.TempSounds)) Engine.Destroy(obj);
    }

    private IEnumerator NextVoice(SceneObject previous, float length, List<AudioClip>? clips)
    {
        yield return new WaitSeconds(length);
        if (clips is null) PlayVoice();
        else PlayVoice(clips);
        Engine.Destroy(previous, 1f);
    }

    /// <summary>A temporary sound object playing the clip (silent when there is none) at the sound volume.</summary>
    private SceneObject PlayTemp(AudioClip? clip)
    {
        var obj = Engine.CreateObject(TempObjectName);
        obj.Tag = Tags.TempSounds;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = SoundValue * PlayerOptions.SoundVolume;
        source.Play();
        return obj;
    }

    private void SetListenerVolume(float volume)
    {
        if (Engine.GetSystem<AudioSystem>() is { } audio) audio.ListenerVolume = volume;
    }

    public static void ResetStatics() => instance = null;
}
