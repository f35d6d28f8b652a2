using Corvale.Game.Services;

namespace Corvale.Game.Options;

/// <summary>
/// The player's options for how the game looks, sounds and answers: text size, colour-safe cues, reduced motion,
/// the three volumes and the steering sensitivities. Each lives in the preference store under a key of its own,
/// is read once and then held, and is written at once when the player changes it. A value the store holds out of
/// range (an edited file) reads as the nearest allowed one.
/// </summary>
public static class PlayerOptions
{
    public const string TextSizeKey = "CorvaleTextSize";
    public const string ColourSafeKey = "CorvaleColourSafe";
    public const string ReducedMotionKey = "CorvaleReducedMotion";
    public const string MusicVolumeKey = "CorvaleMusicVolume";
    public const string SoundVolumeKey = "CorvaleSoundVolume";
    public const string EngineVolumeKey = "CorvaleEngineVolume";
    public const string KeySteeringKey = "CorvaleKeySteering";
    public const string PadSteeringKey = "CorvalePadSteering";

    /// <summary>The text sizes offered, in percent of the layout's own.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    public const float MinSensitivity = 0.5f, MaxSensitivity = 2f;

    private static int? textSize;
    private static bool? colourSafe, reducedMotion;
    private static float? musicVolume, soundVolume, engineVolume, keySteering, padSteering;

    /// <summary>Raised after any option changed (the screens that show one lay themselves out again).</summary>
    public static event Action? Changed;

    public static void ResetStatics()
    {
        textSize = null;
        colourSafe = reducedMotion = null;
        musicVolume = soundVolume = engineVolume = keySteering = padSteering = null;
        Changed = null;
    }

    /// <summary>Text size in percent: 100, 125 or 150.</summary>
    public static int TextSize
    {
        get => textSize ??= NearestTextSize(Stored(TextSizeKey, 100));
        set => Store(TextSizeKey, (textSize = NearestTextSize(value)).Value);
    }

    /// <summary>The text size as a factor (1, 1.25, 1.5).</summary>
    public static float TextScale => TextSize / 100f;

    /// <summary>Every meaning that colour carries is carried by a shape or a text as well.</summary>
    public static bool ColourSafeCues
    {
        get => colourSafe ??= Stored(ColourSafeKey, 0) != 0;
        set => Store(ColourSafeKey, (colourSafe = value).Value ? 1 : 0);
    }

    /// <summary>No pulsing, bouncing or shaking; panels fade in instead of popping.</summary>
    public static bool ReducedMotion
    {
        get => reducedMotion ??= Stored(ReducedMotionKey, 0) != 0;
        set => Store(ReducedMotionKey, (reducedMotion = value).Value ? 1 : 0);
    }

    /// <summary>The music's volume, 0 to 1 (1 by default).</summary>
    public static float MusicVolume
    {
        get => musicVolume ??= Unit(StoredFloat(MusicVolumeKey, 1f));
        set => StoreFloat(MusicVolumeKey, (musicVolume = Unit(value)).Value);
    }

    /// <summary>The volume of the game's sounds (buttons, chimes, results), 0 to 1.</summary>
    public static float SoundVolume
    {
        get => soundVolume ??= Unit(StoredFloat(SoundVolumeKey, 1f));
        set => StoreFloat(SoundVolumeKey, (soundVolume = Unit(value)).Value);
    }

    /// <summary>The car engine's volume, 0 to 1.</summary>
    public static float EngineVolume
    {
        get => engineVolume ??= Unit(StoredFloat(EngineVolumeKey, 1f));
        set => StoreFloat(EngineVolumeKey, (engineVolume = Unit(value)).Value);
    }

    /// <summary>How fast the keys turn the wheel, as a factor of the normal rate (0.5 to 2).</summary>
    public static float KeySteering
    {
        get => keySteering ??= Sensitivity(StoredFloat(KeySteeringKey, 1f));
        set => StoreFloat(KeySteeringKey, (keySteering = Sensitivity(value)).Value);
    }

    /// <summary>How far the gamepad's stick turns the wheel, as a factor of the normal response (0.5 to 2).</summary>
    public static float PadSteering
    {
        get => padSteering ??= Sensitivity(StoredFloat(PadSteeringKey, 1f));
        set => StoreFloat(PadSteeringKey, (padSteering = Sensitivity(value)).Value);
    }

    public static int NearestTextSize(int percent)
    {
        int best = TextSizes[0];
        foreach (int size in TextSizes)
            if (Math.Abs(size - percent) < Math.Abs(best - percent)) best = size;
        return best;
    }

    private static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private static float Sensitivity(float v) => float.IsFinite(v) ? Math.Clamp(v, MinSensitivity, MaxSensitivity) : 1f;

    private static int Stored(string key, int fallback) => PlayerPrefs.IsReady ? PlayerPrefs.GetInt(key, fallback) : fallback;

    private static float StoredFloat(string key, float fallback) => PlayerPrefs.IsReady ? PlayerPrefs.GetFloat(key, fallback) : fallback;

    private static void Store(string key, int value)
    {
        if (PlayerPrefs.IsReady)
        {
            PlayerPrefs.SetInt(key, value);
            PlayerPrefs.Save();
        }
        Changed?.Invoke();
    }

    private static void StoreFloat(string key, float value)
    {
        if (PlayerPrefs.IsReady)
        {
            PlayerPrefs.SetFloat(key, value);
            PlayerPrefs.Save();
        }
        Changed?.Invoke();
    }
}
