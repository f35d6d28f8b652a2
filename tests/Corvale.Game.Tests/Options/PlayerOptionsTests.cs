/*
 * Checks that PlayerOptions keeps the player's choices between runs, applies them to the text
 * scale and the reduced motion switch, and brings bad stored values into range. A run is a game
 * built on a TestFolder; a second game on the same folder stands for the next start. The range
 * test skips the first run and writes to the preference store itself.
 */
using Corvale.Engine.Prefs;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Kit;
using Corvale.Game.Options;

namespace Corvale.Game.Tests.Options;

public class PlayerOptionsTests
{
    [Fact]
    public void Options_changed_in_one_run_are_read_back_and_applied_at_the_next_start()
    {
        using var folder = new TestFolder("corvale-options-");
        using (var first = new TestGameBuilder().DataFolder(folder.Path).Start())
        {
            PlayerOptions.TextSize = 150;
            PlayerOptions.ColourSafeCues = true;
            PlayerOptions.ReducedMotion = true;
            PlayerOptions.MusicVolume = 0.3f;
            PlayerOptions.SoundVolume = 0.6f;
            PlayerOptions.EngineVolume = 0f;
            Assert.Equal(1.5f, Text.GlobalScale); // applied at once, too
            Assert.True(Motion.Reduced);
        }

        using var second = new TestGameBuilder().DataFolder(folder.Path).Start();

        Assert.Equal(150, PlayerOptions.TextSize);
        Assert.True(PlayerOptions.ColourSafeCues);
        Assert.True(PlayerOptions.ReducedMotion);
        Assert.Equal(0.3f, PlayerOptions.MusicVolume);
        Assert.Equal(0.6f, PlayerOptions.SoundVolume);
        Assert.Equal(0f, PlayerOptions.EngineVolume);
        Assert.Equal(1.5f, Text.GlobalScale);
        Assert.True(Motion.Reduced);
    }

    /// <summary>
    /// Text size has steps and not just limits: 130 becomes 125, 40 becomes 100 and 900 becomes
    /// 150. Volumes are held between 0 and 1, and NaN, which has no nearest value, reads as 1.
    /// </summary>
    [Theory]
    [InlineData(130, 3f, 125, 1f)]
    [InlineData(40, -2f, 100, 0f)]
    [InlineData(900, float.NaN, 150, 1f)]
    [InlineData(125, 0.25f, 125, 0.25f)]
    public void Stored_values_out_of_range_read_as_the_nearest_allowed(int storedSize, float storedVolume, int size, float volume)
    {
        using var folder = new TestFolder("corvale-options-");
        // Writing to the store directly gets values in that did not pass through the setters of
        // PlayerOptions.
        var store = new PreferenceStore(folder.Path);
        store.SetInt(PlayerOptions.TextSizeKey, storedSize);
        foreach (var key in (string[])[PlayerOptions.MusicVolumeKey, PlayerOptions.SoundVolumeKey, PlayerOptions.EngineVolumeKey])
            store.SetFloat(key, storedVolume);
        // The values must be on disk before the game opens its own store on the folder, or the
        // test would only see defaults.
        Assert.True(store.Flush());

        using var host = new TestGameBuilder().DataFolder(folder.Path).Start();

        Assert.Equal(size, PlayerOptions.TextSize);
        Assert.Equal(size / 100f, Text.GlobalScale);
        Assert.Equal(volume, PlayerOptions.MusicVolume);
        Assert.Equal(volume, PlayerOptions.SoundVolume);
        Assert.Equal(volume, PlayerOptions.EngineVolume);
    }
}
