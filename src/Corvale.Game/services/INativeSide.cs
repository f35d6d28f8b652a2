namespace Corvale.Game.Services;

/// <summary>
/// The native side of the bridge: the code outside the game that shows ads, videos and alerts and gives the
/// channel's information. A command is a method name and one text parameter; answers come back later through
/// <see cref="NativeMessages"/>, never from inside the call.
/// </summary>
public interface INativeSide
{
    /// <summary>Runs the named native method with its parameter, on the main thread, without a result.</summary>
    void Call(string method, string parameter);
}

/// <summary>An object that takes native answers addressed to its scene object by name.</summary>
internal interface INativeReceiver
{
    /// <summary>Runs the named receiver method; false when this receiver has no such method.</summary>
    bool Receive(string method, string argument);
}
