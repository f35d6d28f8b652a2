namespace Corvale.Game.Tests.Architecture;

/// <summary>
/// The game's folders stand in layers: each may use the folders below it and never one above, so a change in a
/// screen cannot reach into the lessons' rules, and the kit every screen builds with stays below all of them. A
/// folder's subfolders (ui/Rewards, content/Cars) belong to it.
/// </summary>
public class LayerTests
{
    /// <summary>The game's folders from the bottom up; the game's own top level (start-up, the reset) is above all.</summary>
    private static readonly string[] GameLayers =
    [
        "Lang", "Services", "Options", "Kit", "Progress", "Bridge", "Audio", "Controls", "Garage", "Level", "Autopilot",
        "Content", "Replays", "Ui", "Scenes",
    ];

    [Fact]
    public void Each_folder_of_the_game_uses_only_the_folders_below_it()
    {
        var types = typeof(GameStatics).Assembly.GetTypes();
        var violations = Violations(types, "Corvale.Game", GameLayers);
        Assert.True(violations.Count == 0, string.Join("\n", violations));
        // Every folder of the game has its place in the table (a new folder must be given one).
        var folders = types.Select(t => FolderOf(t, "Corvale.Game")).Where(f => f != "").Distinct();
        Assert.All(folders, f => Assert.Contains(f, GameLayers));
    }

    [Fact]
    public void A_use_of_a_higher_folder_is_found_also_when_only_a_method_body_makes_it()
    {
        var types = typeof(LayerSample.Low.Caller).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith("LayerSample") == true);
        Assert.Equal(["Low.Caller uses High.Target"], Violations(types, "LayerSample", ["Low", "High"]));
        Assert.Empty(Violations(types, "LayerSample", ["High", "Low"]));
    }

    private static List<string> Violations(IEnumerable<Type> types, string root, string[] layers)
    {
        int Rank(Type t) => FolderOf(t, root) is var f && f == "" ? layers.Length : Array.IndexOf(layers, f);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            int own = Rank(type);
            foreach (var used in TypeReferences.NamedBy(type))
                if (used.Assembly == type.Assembly && used.Namespace is { } ns && (ns == root || ns.StartsWith(root + "."))
                    && Rank(used) > own)
                    found.Add($"{Short(type, root)} uses {Short(used, root)}");
        }
        return found.ToList();
    }

    /// <summary>The top folder a type lives in ("Ui" for Corvale.Game.Ui.Rewards), or "" for the top level.</summary>
    private static string FolderOf(Type t, string root)
    {
        var ns = t.Namespace ?? "";
        if (!ns.StartsWith(root + ".")) return "";
        return ns[(root.Length + 1)..].Split('.')[0];
    }

    private static string Short(Type t, string root)
    {
        var outer = t;
        while (outer.DeclaringType is { } d) outer = d;
        var name = outer.Name.Split('`')[0];
        return $"{(outer.Namespace ?? "")[(root.Length + 1)..]}.{name}";
    }
}
