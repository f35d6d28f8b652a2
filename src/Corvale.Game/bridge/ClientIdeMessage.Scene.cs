namespace Corvale.Game.Bridge;

public sealed partial class ClientIdeMessage
{
    private partial bool ReceiveSceneMessage(string method, string argument)
    {
        switch (method)
        {
            default: return false;
        }
    }
}
