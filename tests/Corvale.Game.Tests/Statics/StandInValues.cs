using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corvale.Game.Tests.Statics;

/// <summary>
/// Values a static can be set to that differ from what a new process holds in it, of the field's own type: the
/// other truth value, one more, a longer text, another enum member; an object where a new process has none and
/// none where it has one. Null when no such value can be made.
/// </summary>
internal static class StandInValues
{
    private const string Mark = "(stand-in)";

    /// <summary>A value of <paramref name="type"/> unlike <paramref name="fresh"/> (a value of the untouched copy).</summary>
    public static bool TryDiffer(Type type, object? fresh, out object? value)
    {
        value = null;
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            if (fresh is not null) return true;
            return TryDiffer(inner, Activator.CreateInstance(inner), out value);
        }
        if (type == typeof(bool)) value = !(bool)fresh!;
        else if (type.IsEnum) value = Enum.ToObject(type, Convert.ToInt64(fresh) + 1);
        else if (type == typeof(char)) value = (char)((char)fresh! + 1);
        else if (type.IsPrimitive) value = OneMore(type, fresh!);
        else if (type == typeof(string)) value = fresh is string s ? s + Mark : Mark;
        else if (type.IsValueType) return TryDifferStruct(type, fresh, out value);
        else if (fresh is not null) value = null;
        else return TryMake(type, out value);
        return true;
    }

    private static object OneMore(Type type, object fresh)
    {
        double d = Convert.ToDouble(fresh);
        // At the top of the range one less differs as well.
        return Convert.ChangeType(d >= Convert.ToDouble(type.GetField("MaxValue")!.GetValue(null)) ? d - 1 : d + 1, type);
    }

    /// <summary>A struct like the fresh one with its first field changed.</summary>
    private static bool TryDifferStruct(Type type, object? fresh, out object? value)
    {
        value = Activator.CreateInstance(type)!;
        var first = type.GetFields(InstanceFields).FirstOrDefault();
        if (first is null) return false;
        // The fresh value is of the untouched copy's type when the struct is one of ours: its field is found by name.
        object? freshFirst = fresh is null ? Default(first.FieldType) : fresh.GetType().GetField(first.Name, InstanceFields)!.GetValue(fresh);
        if (!TryDiffer(first.FieldType, freshFirst, out var changed)) return false;
        first.SetValue(value, changed);
        return true;
    }

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>Some object of a reference type: a delegate that does nothing, a proxy, an empty array, a blank instance.</summary>
    public static bool TryMake(Type type, out object? value)
    {
        value = null;
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            value = Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        else if (type.IsInterface)
        {
            value = DispatchProxy.Create(type, typeof(NothingProxy));
        }
        else if (type.IsArray)
        {
            value = Array.CreateInstance(type.GetElementType()!, 1);
        }
        else
        {
            var concrete = type.IsAbstract ? type.Assembly.GetTypes().FirstOrDefault(t => !t.IsAbstract && type.IsAssignableFrom(t)) : type;
            if (concrete is null) return false;
            value = RuntimeHelpers.GetUninitializedObject(concrete);
            GC.SuppressFinalize(value);
        }
        return true;
    }

    /// <summary>Answers every call with nothing.</summary>
    public class NothingProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType: { IsValueType: true } r } && r != typeof(void) ? Activator.CreateInstance(r) : null;
    }
}
