namespace Corvale.Engine.Core;

/// <summary>
/// The components that take part in one lifecycle step. Removal leaves a hole that is closed at the
/// end of the frame, so a step can add or remove components while it runs; additions made during a
/// pass are not visited by that pass.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component?> items = new();
    private bool holes;

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        int i = items.IndexOf(c);
        if (i < 0) return;
        items[i] = null;
        holes = true;
    }

    public void Compact()
    {
        if (!holes) return;
        items.RemoveAll(static c => c is null);
        holes = false;
    }
}
