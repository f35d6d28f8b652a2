namespace Corvale.Game.Lang;

/// <summary>The language the game speaks.</summary>
public enum Language { English = 0, Chinese = 1 }
