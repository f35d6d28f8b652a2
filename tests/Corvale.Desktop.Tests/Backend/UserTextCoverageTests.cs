/*
 * Gathers the Chinese texts shown around a lesson and checks them against the character list that
 * ships beside the bundled fonts. One test walks the instructions of every loaded level set, the
 * other the lesson rules and the two StopTick texts. Both load the list into a set of code points,
 * collect whatever is absent and assert at the end, so one failure names all the gaps.
 */
using System.Text;
using Corvale.Engine.Raylib.Text;
using Corvale.Game.Level;
using Corvale.Game.Ui;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>Every Chinese character the lessons show (instructions, the reasons a lesson is lost, the overlay) is in the bundled subset.</summary>
public class UserTextCoverageTests
{
    [Fact]
    public void Every_lesson_instruction_is_covered_by_the_bundled_fonts()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, FontAtlas.FolderName);
        var covered = new HashSet<int>();
        foreach (var rune in File.ReadAllText(Path.Combine(folder, "cjk-chars.txt")).EnumerateRunes()) covered.Add(rune.Value);

        var missing = new SortedSet<string>();
        // Counts the instructions seen, so that level sets without any cannot pass as fully
        // covered.
        int texts = 0;
        foreach (var set in LevelSetFile.LoadAll())
            foreach (var r in set.LevelDataObject)
            {
                if (!r.isLevelInfo) continue;
                texts++;
                Assert.False(string.IsNullOrWhiteSpace(r.levelInfoTextEnglish), $"{set.mode} {r.name}: no English text");
                // Runes rather than chars, so a character stored as a surrogate pair is looked up
                // as one code point. Those below 0x2E80, such as Latin letters and digits, are not
                // looked up in this list.
                foreach (var rune in r.levelInfoText.EnumerateRunes())
                    if (rune.Value >= 0x2E80 && !covered.Contains(rune.Value)) missing.Add($"{rune} in {set.mode} {r.name}");
            }
        Assert.True(texts > 0, "no lesson has an instruction");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_reason_a_lesson_is_lost_for_and_the_overlay_texts_are_covered_by_the_bundled_fonts()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, FontAtlas.FolderName);
        var covered = new HashSet<int>();
        foreach (var rune in File.ReadAllText(Path.Combine(folder, "cjk-chars.txt")).EnumerateRunes()) covered.Add(rune.Value);
        var missing = new SortedSet<string>();
        var texts = new List<string> { StopTick.TextCh, StopTick.HintCh };
        foreach (var rule in LessonRules.All)
        {
            // A blank English text fails at once with the rule's key, while missing Chinese
            // characters are collected first.
            Assert.False(string.IsNullOrWhiteSpace(rule.English), $"{rule.Key}: no English text");
            texts.Add(rule.Chinese);
        }
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x2E80 && !covered.Contains(rune.Value)) missing.Add($"{rune} in \"{text}\"");
        Assert.Empty(missing);
    }
}
