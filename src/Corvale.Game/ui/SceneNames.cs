namespace Corvale.Game.Ui;

/// <summary>The scenes of the game's loop, by the names the scene scripts load them with.</summary>
internal static class SceneNames
{
    public const string MenuScene = "MenuScene";
    public const string LoadScene = "LoadScene";
    public const string GameScene = "GameScene";
    public const string LoadHomeScene = "LoadHomeScene";
}
