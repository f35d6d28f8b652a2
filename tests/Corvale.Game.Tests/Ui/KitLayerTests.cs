using System.Reflection;
using System.Reflection.Emit;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Tests.Ui;

/// <summary>
/// The kit sits below every screen that builds with it (the panels, the bridge's views, the driving controls, the
/// desktop stand-in): it may use the engine and the language folder, and nothing else of the game. These tests
/// read what the kit's types name, in their signatures and in the code of their methods.
/// </summary>
public class KitLayerTests
{
    private const string Kit = "Corvale.Game.Ui.Kit";
    private static readonly string[] Allowed = [Kit, "Corvale.Game.Lang"];

    [Fact]
    public void The_kit_uses_nothing_of_the_game_but_itself_and_the_language_folder()
    {
        var kitTypes = typeof(Make).Assembly.GetTypes().Where(t => t.Namespace == Kit).ToList();
        Assert.Contains(typeof(Palette), kitTypes);

        var offending = kitTypes.SelectMany(t => NamedBy(t).Select(used => $"{t.Name} uses {used.FullName}"))
            .Distinct()
            .ToList();
        Assert.True(offending.Count == 0, string.Join("\n", offending));
    }

    [Fact]
    public void The_reader_sees_a_type_that_only_a_method_body_names()
    {
        // Make.Text picks its words through the language folder in its body alone: the reader must find that.
        Assert.Contains(typeof(Corvale.Game.Lang.LanguageManager), NamedBy(typeof(Make), everything: true));
    }

    /// <summary>The game's types outside the allowed folders that a type names (or, with everything, all it names).</summary>
    private static IEnumerable<Type> NamedBy(Type type, bool everything = false)
    {
        var named = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.IsArray || t.IsByRef || t.IsPointer) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition) foreach (var a in t.GetGenericArguments()) Add(a);
            if (t.IsGenericParameter) { foreach (var c in t.GetGenericParameterConstraints()) Add(c); return; }
            named.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t);
        }

        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(all)) Add(f.FieldType);
        foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (m is MethodInfo mi)
            {
                Add(mi.ReturnType);
                if (mi.IsGenericMethodDefinition) foreach (var g in mi.GetGenericArguments()) Add(g);
            }
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var member in MembersUsedBy(m))
            {
                Add(member as Type ?? member.DeclaringType);
                if (member is FieldInfo field) Add(field.FieldType);
            }
        }
        foreach (var nested in type.GetNestedTypes(all)) foreach (var t in NamedBy(nested, everything: true)) named.Add(t);

        return everything ? named : named.Where(IsForbidden);
    }

    private static bool IsForbidden(Type t) =>
        t.Assembly == typeof(Make).Assembly && t.Namespace is { } ns && !Allowed.Contains(ns);

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types, methods and fields a method's code names, read from its instructions' tokens.</summary>
    private static IEnumerable<MemberInfo> MembersUsedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
                yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
            at += size;
        }
    }
}
