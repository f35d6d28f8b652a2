using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// Which boxes of the nine-grid are open, kept in the preference store under "GirdBox0" to "GirdBox8": 1 once a
/// box has been opened (and paid), 0 or absent while it is covered. Any other stored number is no state: the box
/// stays covered (it can still be drawn, and is paid once when it is) and the value is logged.
/// </summary>
internal static class NineGridBoxes
{
    public const string KeyPrefix = "GirdBox";
    public const int Covered = 0, Open = 1;

    private static readonly string[] Keys = MakeKeys();

    public static string KeyOf(int id) => Keys[id];

    /// <summary>The stored state of box <paramref name="id"/>, as stored.</summary>
    public static int Stored(int id) => PlayerPrefs.GetInt(Keys[id]);

    /// <summary>True for the two states a box can be in.</summary>
    public static bool IsState(int state) => state is Covered or Open;

    /// <summary>Logs a stored value that is no state; the box it belongs to is read as covered.</summary>
    public static void WarnIfNoState(int id, int state)
    {
        if (!IsState(state))
            Log.Warning("nine-grid: " + Keys[id] + " holds " + state.ToString(CultureInfo.InvariantCulture) + ", read as covered");
    }

    public static bool IsOpen(int id) => PlayerPrefs.GetInt(Keys[id]) == Open;

    /// <summary>How many of the nine boxes are stored as open.</summary>
    public static int OpenCount()
    {
        int open = 0;
        for (int id = 0; id < Keys.Length; id++)
            if (IsOpen(id)) open++;
        return open;
    }

    /// <summary>Stores box <paramref name="id"/> as open and flushes the store.</summary>
    public static void MarkOpen(int id)
    {
        PlayerPrefs.SetInt(Keys[id], Open);
        PlayerPrefs.Save();
    }

    private static string[] MakeKeys()
    {
        var keys = new string[NineGridPrizes.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = KeyPrefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
