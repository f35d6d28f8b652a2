using Corvale.Engine.Core;

namespace Corvale.Game.Options;

/// <summary>
/// Shows its cue objects (the shapes and words that say what a colour says) only while the player has colour-safe
/// cues on, and follows the option as it changes, in the middle of a lesson too. The component sits on an object
/// that stays active (the marker, the signal head, the badge); the cues are children it switches.
/// </summary>
public sealed class ColourSafeCue : Component
{
    /// <summary>The objects shown with the option on and hidden with it off.</summary>
    public SceneObject[] Cues { get; set; } = [];

    private Action? apply;

    /// <summary>Puts a cue switch on an object for those cue objects.</summary>
    public static ColourSafeCue On(SceneObject holder, params SceneObject[] cues)
    {
        var cue = holder.AddComponent<ColourSafeCue>();
        cue.Cues = cues;
        cue.Apply();
        return cue;
    }

    /// <summary>True while the cues show.</summary>
    public bool Showing { get; private set; }

    protected override void OnEnable()
    {
        PlayerOptions.Changed += apply ??= Apply;
        Apply();
    }

    protected override void OnDisable() => PlayerOptions.Changed -= apply;

    private void Apply()
    {
        Showing = PlayerOptions.ColourSafeCues;
        foreach (var cue in Cues)
            if (cue is { IsAlive: true }) cue.SetActive(Showing);
    }
}
