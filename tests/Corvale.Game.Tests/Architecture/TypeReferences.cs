/*
 * Finds the types that one type depends on, by reflection over its declarations and by decoding
 * the instructions of its method bodies. NamedBy passes each type it meets to a local Add, which
 * unwraps it and records the result, then asks MembersUsedBy for the members each method's code
 * names. MembersUsedBy walks the raw bytes one instruction at a time and needs the opcode table to
 * know how far to step. LayerTests compares the result with its order of folders.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Corvale.Game.Tests.Architecture;

/// <summary>Reads what a type refers to, from its metadata and from the instructions of its methods.</summary>
public static class TypeReferences
{
    /// <summary>Every type a type names: in its base, interfaces, fields and signatures, and in the code of its methods.</summary>
    public static IReadOnlySet<Type> NamedBy(Type type)
    {
        var named = new HashSet<Type>();
        // Also holds arrays and type parameters, which never reach the result, so the recursion
        // ends on those too.
        var seen = new HashSet<Type>();
        void Add(Type? t)
        {
            // A self-referencing constraint (T : DialogPanel<T>) leads back to a type already seen.
            if (t is null || !seen.Add(t)) return;
            if (t.IsArray || t.IsByRef || t.IsPointer) { Add(t.GetElementType()); return; }
            // Dictionary<string, Car[]> adds string and Car here, then falls through to the last
            // line, which records Dictionary<,> itself.
            if (t.IsGenericType && !t.IsGenericTypeDefinition) foreach (var a in t.GetGenericArguments()) Add(a);
            if (t.IsGenericParameter) { foreach (var c in t.GetGenericParameterConstraints()) Add(c); return; }
            named.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t);
        }

        // DeclaredOnly leaves out inherited members; the base type itself is still named.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(all)) Add(f.FieldType);
        // Property accessors are methods and static initialisers run in a type constructor, so
        // both are read here.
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
                // A generic method's type arguments (ShowPanel<BrawnPanel>()) are named by the call too.
                if (member is MethodInfo { IsGenericMethod: true } called) foreach (var a in called.GetGenericArguments()) Add(a);
            }
        }
        // Capturing lambdas and iterators keep their code in nested types, so without this step
        // their uses would be missed.
        foreach (var nested in type.GetNestedTypes(all)) named.UnionWith(NamedBy(nested));
        return named;
    }

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types, methods and fields a method's code names, read from its instructions' tokens.</summary>
    private static IEnumerable<MemberInfo> MembersUsedBy(MethodBase method)
    {
        // Abstract methods have no body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        // Tokens inside generic code can only be resolved with the type arguments of the
        // surrounding type and method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // The prefix 0xFE marks a two-byte opcode: FE 01 becomes 0xFE01, which is -511 as a
            // short.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // A wrong size would make operand bytes be read as opcodes. A switch holds a count and
            // that many 4-byte targets: 3 targets take 4 + 12 = 16 bytes.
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
