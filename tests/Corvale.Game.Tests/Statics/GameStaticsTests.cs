/*
 * Checks that GameStatics.ResetAll returns the mutable statics of the game and engine to a new
 * process's values, and that the audit doing the checking reports correctly. StaticsAudit.Run
 * changes the live statics, calls the given reset once and compares the outcome with an untouched
 * copy of the assemblies. The first test audits the real types; the second audits small nested
 * classes whose correct findings are known in advance.
 */
using Corvale.Engine.Core;

namespace Corvale.Game.Tests.Statics;

public class GameStaticsTests
{
    [Fact]
    public void Every_mutable_static_of_the_game_and_its_engine_is_put_back_by_the_one_reset()
    {
        // One type from each assembly is enough to reach all its types, so a new class is audited
        // without being listed here.
        var types = typeof(GameStatics).Assembly.GetTypes().Concat(typeof(GameEngine).Assembly.GetTypes());

        var found = StaticsAudit.Run(types, GameStatics.ResetAll);

        Assert.True(found.Uncovered.Count == 0,
            "not put back to a new process's value by GameStatics.ResetAll (give the class a ResetStatics and call it " +
            "from there, or mark a cache [ProcessCache] with its reason):\n" + string.Join("\n", found.Uncovered));
        // It looked at each kind of static: a field, a property, an event, a kept collection, the engine's.
        Assert.Subset(found.Checked.ToHashSet(), new HashSet<string>
        {
            "Corvale.Game.Progress.MainMenu.soundSetting",
            "Corvale.Game.Progress.SaveFiles.DataFolder",
            "Corvale.Game.Level.GameManager.Decided",
            "Corvale.Game.Services.SaveReport.failing",
            "Corvale.Engine.Core.GameEngine.Current",
        });
    }

    // A few classes as a careless change might leave them.
    private static class Forgotten
    {
        public static int lessonsPlayed = 0;
        /// <summary>
        /// The readonly keyword fixes only the reference; the list can still grow, so the audit
        /// adds an entry and expects the reset to remove it.
        /// </summary>
        public static readonly List<string> unsaved = [];
    }

    private static class PutBackWrong
    {
        /// <summary>
        /// The audit raises this to 1.5 and the reset then leaves 0, which differs from the fresh
        /// 0.5, so it is reported.
        /// </summary>
        public static float volume = 0.5f;

        public static void ResetStatics() => volume = 0f;
    }

    private static class PutBack
    {
        public static bool firstRun = true;
        public static readonly Dictionary<string, int> counts = new();

        public static string Name { get; set; } = "learner";
        public static event Action? Changed;

        public static void Change() => Changed?.Invoke();

        public static void ResetStatics()
        {
            firstRun = true;
            counts.Clear();
            Name = "learner";
            Changed = null;
        }
    }

    private static class Cached
    {
        [ProcessCache("made once and only read")]
        public static string[]? numbers = null;
    }

    [Fact]
    public void The_audit_names_each_static_a_reset_forgets_or_puts_back_wrong_and_leaves_marked_caches_alone()
    {
        var found = StaticsAudit.Run([typeof(Forgotten), typeof(PutBackWrong), typeof(PutBack), typeof(Cached)], () =>
        {
            PutBackWrong.ResetStatics();
            PutBack.ResetStatics();
        });

        string prefix = typeof(GameStaticsTests).FullName + "+";
        // A finding reads as a name, a colon and a reason, so cutting at the first colon leaves
        // the name.
        Assert.Equal([prefix + "Forgotten.lessonsPlayed", prefix + "Forgotten.unsaved", prefix + "PutBackWrong.volume"],
            found.Uncovered.Select(line => line[..line.IndexOf(':')]).Order(StringComparer.Ordinal));
        // Ordinal order puts capitals first, hence Changed and Name before counts and firstRun.
        Assert.Equal([prefix + "PutBack.Changed", prefix + "PutBack.Name", prefix + "PutBack.counts", prefix + "PutBack.firstRun"],
            found.Checked.Where(n => n.StartsWith(prefix + "PutBack.", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(found.Checked, n => n.Contains("Cached", StringComparison.Ordinal));
        // What was found wrong is put back as it was, for the tests that follow.
        Assert.Equal((0, 0.5f), (Forgotten.lessonsPlayed, PutBackWrong.volume));
        // The audit itself takes out the entry it added when the reset has not.
        Assert.Empty(Forgotten.unsaved);
    }
}
