using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Corvale.Engine.Raylib.Text;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>
/// Every Chinese character written in the game's code (the texts of every screen, the alerts, the notices) is in
/// the bundled subset, so a text added to a screen can never draw as blanks.
/// </summary>
public class CodeTextCoverageTests
{
    [Theory]
    [InlineData("Corvale.Game.dll", 200)]
    [InlineData("corvale.dll", 5)]
    public void Every_text_literal_of_the_assembly_is_covered_by_the_bundled_fonts(string assembly, int atLeast)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, FontAtlas.FolderName);
        var covered = new HashSet<int>();
        foreach (var rune in File.ReadAllText(Path.Combine(folder, "cjk-chars.txt")).EnumerateRunes()) covered.Add(rune.Value);

        using var file = File.OpenRead(Path.Combine(AppContext.BaseDirectory, assembly));
        using var pe = new PEReader(file);
        var metadata = pe.GetMetadataReader();
        var missing = new SortedSet<string>();
        int chineseTexts = 0;
        // The user-string heap holds every text literal of the assembly's code, one after the other.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
        {
            string text = metadata.GetUserString(handle);
            bool chinese = false;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value < 0x2E80) continue;
                chinese = true;
                if (!covered.Contains(rune.Value)) missing.Add($"{rune} in \"{text}\"");
            }
            if (chinese) chineseTexts++;
        }
        Assert.True(chineseTexts >= atLeast, $"only {chineseTexts} Chinese texts found in {assembly}");
        Assert.Empty(missing);
    }
}
