namespace Corvale.Game.Progress;

/// <summary>
/// The library (assembly name) both save files declare for the game's own classes. Stored files carry it, so it
/// never changes, whatever the game's assemblies happen to be called.
/// </summary>
internal static class SaveLibrary
{
    /// <summary>Module name at the head of the library name.</summary>
    public const string ModuleName = "Corvale";

    /// <summary>The full library name written into every save file.</summary>
    public const string Name = ModuleName + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Id of the library record; the root object is 1, so the library takes 2.</summary>
    public const int Id = 2;

    /// <summary>Id of the root object of every save file.</summary>
    public const int RootId = 1;
}
