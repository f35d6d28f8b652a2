using Corvale.Engine.Core;

namespace Corvale.Game.Ui.Bonus;

/// <summary>The cover of one nine-grid box: shown while the box is covered (state 0), gone once it is open (state 1).</summary>
internal sealed class GirdItem : Component
{
    /// <summary>The box's number, 0 to 8, also its place in the grid.</summary>
    public int id;

    /// <summary>The state last applied: 0 covered, 1 open; another number is kept and leaves the cover as it is.</summary>
    public int state;

    /// <summary>The cover.</summary>
    public SceneObject box = null!;

    /// <summary>Applies the state held.</summary>
    public void InitItem() => UpdateState(state);

    /// <summary>Holds a state and shows the cover exactly while it is 0; a number that is no state changes nothing shown.</summary>
    public void UpdateState(int state)
    {
        this.state = state;
        if (NineGridBoxes.IsState(state)) box.SetActive(state == NineGridBoxes.Covered);
    }
}
