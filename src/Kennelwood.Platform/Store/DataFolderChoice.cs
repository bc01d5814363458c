namespace Kennelwood.Platform.Store;

/// <summary>
/// The data folder the game settled on. <see cref="Problem"/> says why nothing can be written there; <see cref="Readable"/>
/// says whether what earlier sessions left there can still be read (a read-only or full disk), so that progress shows
/// though it is not saved. <see cref="FellBackFrom"/> names the folder tried first when the default was taken instead.
/// </summary>
public sealed record DataFolderChoice(string Folder, string? Problem, string? FellBackFrom, bool Readable = false)
{
    /// <summary>Everything can be written there.</summary>
    public bool Usable => Problem is null;

    /// <summary>The store, the settings and the log belong in this folder, whether or not it takes writes now.</summary>
    public bool CanRead => Usable || Readable;
}
