using Corvale.Engine.Core;

namespace Corvale.Game.Lang;

/// <summary>
/// Decides once per process which language the game speaks (from the system language) and, after every scene
/// load, tells each language component in the scene, inactive ones included, to show that language. One manager
/// per process: a later one destroys itself.
/// </summary>
public sealed class LanguageManager : Component
{
    /// <summary>The language of the whole process: English until a manager has started.</summary>
    public static Language mLanguage = Language.English;

    /// <summary>A manager exists.</summary>
    public static bool isLoad;

    public Language initLanguage = Language.Chinese;

    /// <summary>
    /// The words of the process language: <paramref name="ch"/> when the game speaks Chinese, else
    /// <paramref name="en"/>. Decided at each call, so words picked before a manager has started are English.
    /// </summary>
    public static string Pick(string ch, string en) => mLanguage == Language.Chinese ? ch : en;

    private readonly List<LanguageImageComponent> images = new();
    private readonly List<LanguageTextComponent> texts = new();
    private bool subscribed;

    /// <summary>Builds the language manager for the opening scene (it keeps itself across loads).</summary>
    public static LanguageManager Create(GameEngine engine) =>
        engine.Lifecycle.Build(() => engine.CreateObject("LanguageManager").AddComponent<LanguageManager>());

    protected override void Awake()
    {
        if (isLoad)
        {
            Engine.Destroy(Object);
            return;
        }
        isLoad = true;
        Object.MarkSurvivesLoads();
        mLanguage = DeviceLanguage.Current;
        Engine.Scenes.Loaded += OnSceneLoaded;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Engine.Scenes.Loaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => ChangLanguge();

    /// <summary>Brings every loaded language component, active or not, in line with the process language.</summary>
    public void ChangLanguge()
    {
        Log.Info(mLanguage + "=======================");
        var hierarchy = Engine.Hierarchy;
        images.Clear();
        hierarchy.FindObjectsOfType(includeInactive: true, images);
        foreach (var image in images) image.ChangLanguage(mLanguage);
        texts.Clear();
        hierarchy.FindObjectsOfType(includeInactive: true, texts);
        foreach (var text in texts) text.ChangLanguage(mLanguage);
        images.Clear();
        texts.Clear();
    }

    public static void ResetStatics()
    {
        mLanguage = Language.English;
        isLoad = false;
    }
}
