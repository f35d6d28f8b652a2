using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Options;

/// <summary>
/// The player's key map, kept in the preference store under <see cref="StoreKey"/>: read once when first asked
/// for and then held, written at once when the player changes it. A stored map that cannot be read (an edited or
/// damaged file) gives the defaults and one log line; it is left in the store until the player changes a binding.
/// </summary>
public static class KeyBindings
{
    public const string StoreKey = "CorvaleKeyMap";

    private static KeyMap? current;

    /// <summary>Raised after the player changed a binding or put them back to the defaults.</summary>
    public static event Action? Changed;

    /// <summary>The key map every driving control reads.</summary>
    public static KeyMap Current => current ??= Load();

    public static void ResetStatics()
    {
        current = null;
        Changed = null;
    }

    /// <summary>Stores the current map (after a binding or a reset) and tells the screens that show it.</summary>
    public static void Save()
    {
        if (PlayerPrefs.IsReady)
        {
            PlayerPrefs.SetString(StoreKey, KeyMapText.Write(Current));
            PlayerPrefs.Save();
        }
        Changed?.Invoke();
    }

    private static KeyMap Load()
    {
        if (!PlayerPrefs.IsReady || !PlayerPrefs.HasKey(StoreKey)) return new KeyMap();
        if (KeyMapText.TryRead(PlayerPrefs.GetString(StoreKey), out var map)) return map;
        Log.Warning($"the stored key map ({StoreKey}) could not be read: the default keys are used");
        return map;
    }
}
