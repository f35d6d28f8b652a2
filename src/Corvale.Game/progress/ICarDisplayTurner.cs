using Corvale.Engine.Core;

namespace Corvale.Game.Progress;

/// <summary>
/// What turns the car on display in the classic menu's cars screen, as the menu sees it: a component it switches
/// on for the cars screen and off again. The garage's slow spinner and its swipe are the two kinds.
/// </summary>
public interface ICarDisplayTurner
{
    /// <summary>The component's own switch.</summary>
    bool Enabled { get; set; }

    /// <summary>The object it turns.</summary>
    Transform? Turned { get; }
}

/// <summary>The display's spinner: turns it slowly on its own while enabled.</summary>
public interface ICarDisplaySpinner : ICarDisplayTurner;

/// <summary>The display's swipe: turns it with a finger or the mouse while enabled.</summary>
public interface ICarDisplaySwipe : ICarDisplayTurner;
