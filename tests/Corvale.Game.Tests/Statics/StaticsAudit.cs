using System.Reflection;
using System.Runtime.CompilerServices;
using Corvale.Engine.Core;

namespace Corvale.Game.Tests.Statics;

/// <summary>
/// Checks that a reset puts every process-wide mutable static of some types back to what a new process has.
/// The statics are the fields that can be written (plain fields, the fields behind static properties and
/// events) and the collections held in read-only fields that can still grow; consts and fields marked
/// <see cref="ProcessCacheAttribute"/> are left out. "What a new process has" is read from an untouched copy
/// of the assemblies (<see cref="FreshCopy"/>), not from the test process, whose statics earlier tests changed.
/// Each static is first set to a value unlike the fresh one (a collection gets one more entry), then the reset
/// runs once, and each must then equal its fresh value: one the reset leaves alone, or puts back wrong, is named.
/// </summary>
internal static class StaticsAudit
{
    public const BindingFlags AllStatics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The statics checked (as Type.Member) and a line for each the reset does not put back.</summary>
    public sealed record Findings(List<string> Checked, List<string> Uncovered);

    public static Findings Run(IEnumerable<Type> types, Action reset)
    {
        var found = new Findings([], []);
        var probes = new List<Probe>();
        using (var fresh = new FreshCopy())
        {
            foreach (var type in types)
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
                foreach (var field in type.GetFields(AllStatics))
                {
                    if (field.IsLiteral || field.IsDefined(typeof(ProcessCacheAttribute))) continue;
                    if (type.ContainsGenericParameters)
                    {
                        if (!field.IsInitOnly) found.Uncovered.Add($"{NameOf(field)}: a static of a generic type cannot be checked");
                        continue;
                    }
                    if (Probe.Set(field, fresh.Counterpart(field).GetValue(null), out string? problem) is { } probe) probes.Add(probe);
                    else if (problem is not null) found.Uncovered.Add($"{NameOf(field)}: {problem}");
                }
            }
            reset();
            foreach (var probe in probes)
            {
                found.Checked.Add(NameOf(probe.Field));
                if (probe.Verdict() is { } wrong) found.Uncovered.Add($"{NameOf(probe.Field)}: {wrong}");
            }
        }
        return found;
    }

    /// <summary>Type.Member, with a property or event named as written rather than by its compiler-made field.</summary>
    public static string NameOf(FieldInfo field)
    {
        string name = field.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var end) name = name[1..end];
        return field.DeclaringType!.FullName + "." + name;
    }

    /// <summary>One static set to a value unlike a new process's, and what to look at once the reset has run.</summary>
    private sealed class Probe
    {
        private readonly object? fresh;
        private readonly object? before;
        private readonly KeptCollection? kept;
        private readonly KeptCollection? freshKept;
        private readonly object? added;

        private Probe(FieldInfo field, object? fresh, object? before, KeptCollection? kept, KeptCollection? freshKept, object? added)
        {
            Field = field;
            this.fresh = fresh;
            this.before = before;
            this.kept = kept;
            this.freshKept = freshKept;
            this.added = added;
        }

        public FieldInfo Field { get; }

        /// <summary>Sets the static (or adds to its collection); null with the reason when it cannot, null alone when there is nothing to check.</summary>
        public static Probe? Set(FieldInfo field, object? fresh, out string? problem)
        {
            problem = null;
            object? before = field.GetValue(null);
            if (field.IsInitOnly)
            {
                if (KeptCollection.Of(before) is not { } kept) return null;
                if (!kept.TryAddStandIn(out var added))
                {
                    problem = "no entry can be added to check that the reset empties it; give it a reset or mark it [ProcessCache]";
                    return null;
                }
                return new Probe(field, fresh, before, kept, KeptCollection.Of(fresh), added);
            }
            if (!StandInValues.TryDiffer(field.FieldType, fresh, out var standIn))
            {
                problem = $"no value of {field.FieldType.Name} unlike a new process's can be made to check it; mark it [ProcessCache] if it is one";
                return null;
            }
            field.SetValue(null, standIn);
            return new Probe(field, fresh, before, null, null, null);
        }

        /// <summary>Null when the static is back to a new process's value; else what is wrong, with the static put back as it was.</summary>
        public string? Verdict()
        {
            if (kept is not null)
            {
                int want = freshKept?.Count ?? 0;
                if (kept.Count == want) return null;
                kept.Remove(added);
                return $"the reset leaves {kept.Count + 1} entries, a new process has {want}";
            }
            object? now = Field.GetValue(null);
            if (FreshValues.Same(now, fresh)) return null;
            Field.SetValue(null, before);
            return $"the reset leaves {FreshValues.Describe(now)}, a new process has {FreshValues.Describe(fresh)}";
        }
    }
}
