using System.Reflection;

namespace Corvale.Game.Tests.Statics;

/// <summary>
/// Compares a static's value in the tests' copy with its value in the untouched copy. Framework values compare
/// as they are; our own types are different types in the two copies, so they compare by name: an enum by its
/// number, a struct field by field, a delegate by the method it calls, a collection by its count, and any
/// other object by being one of the same type.
/// </summary>
internal static class FreshValues
{
    public static bool Same(object? now, object? fresh)
    {
        if (now is null || fresh is null) return now is null && fresh is null;
        Type type = now.GetType(), freshType = fresh.GetType();
        if (type.FullName != freshType.FullName) return false;
        if (now is Delegate d)
        {
            var f = (Delegate)fresh;
            return d.Method.Name == f.Method.Name && d.Method.DeclaringType?.FullName == f.Method.DeclaringType?.FullName
                && d.GetInvocationList().Length == f.GetInvocationList().Length;
        }
        if (type.IsEnum) return Convert.ToInt64(now) == Convert.ToInt64(fresh);
        if (type == freshType && (type.IsValueType || now is string)) return now.Equals(fresh);
        if (type.IsValueType)
        {
            const BindingFlags fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            return type.GetFields(fields).All(f => Same(f.GetValue(now), freshType.GetField(f.Name, fields)!.GetValue(fresh)));
        }
        if (KeptCollection.Of(now) is { } kept) return kept.Count == KeptCollection.Of(fresh)?.Count;
        return true;
    }

    public static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        Delegate d => $"a delegate to {d.Method.Name}",
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => "a " + value.GetType().Name,
    };
}
