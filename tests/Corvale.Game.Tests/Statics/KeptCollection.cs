namespace Corvale.Game.Tests.Statics;

/// <summary>
/// A collection held in a read-only static that can still grow (a list, a set, a dictionary), reached through
/// its <c>ICollection&lt;T&gt;</c>: arrays and read-only collections are fixed and not kept state.
/// </summary>
internal sealed class KeptCollection
{
    private readonly object collection;
    private readonly Type contract;

    private KeptCollection(object collection, Type contract)
    {
        this.collection = collection;
        this.contract = contract;
    }

    public static KeptCollection? Of(object? value)
    {
        if (value is null or Array) return null;
        var contract = Array.Find(value.GetType().GetInterfaces(), i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (contract is null) return null;
        var kept = new KeptCollection(value, contract);
        return (bool)contract.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(value)! ? null : kept;
    }

    public int Count => (int)contract.GetProperty(nameof(ICollection<int>.Count))!.GetValue(collection)!;

    /// <summary>Adds an entry no new process has: a stand-in key for a dictionary, a stand-in item otherwise.</summary>
    public bool TryAddStandIn(out object? added)
    {
        added = null;
        var item = contract.GetGenericArguments()[0];
        if (item.IsGenericType && item.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
        {
            var (keyType, valueType) = (item.GetGenericArguments()[0], item.GetGenericArguments()[1]);
            if (!StandInValues.TryDiffer(keyType, Default(keyType), out var key) || key is null) return false;
            added = Activator.CreateInstance(item, key, Default(valueType));
        }
        else if (!StandInValues.TryDiffer(item, Default(item), out added))
        {
            return false;
        }
        contract.GetMethod(nameof(ICollection<int>.Add))!.Invoke(collection, [added]);
        return true;
    }

    public void Remove(object? item) => contract.GetMethod(nameof(ICollection<int>.Remove))!.Invoke(collection, [item]);

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
