using Corvale.Engine.Raylib.Text;
using Corvale.Game.Bridge.Views;
using Corvale.Native;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>Every Chinese character of the ad views, the consent screen and the desktop stand-in is in the bundled subset.</summary>
public class BridgeTextCoverageTests
{
    [Fact]
    public void Every_bridge_text_is_covered_by_the_bundled_fonts()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, FontAtlas.FolderName);
        var covered = new HashSet<int>();
        foreach (var rune in File.ReadAllText(Path.Combine(folder, "cjk-chars.txt")).EnumerateRunes()) covered.Add(rune.Value);
        var missing = new SortedSet<string>();
        foreach (var text in BridgeTexts.Chinese.Concat(DesktopSdkTexts.Chinese))
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x2E80 && !covered.Contains(rune.Value)) missing.Add($"{rune} in \"{text}\"");
        Assert.Empty(missing);
    }
}
