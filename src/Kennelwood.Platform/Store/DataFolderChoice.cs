namespace Kennelwood.Platform.Store;

/// <summary>
/// The data folder the game settled on. <see cref="Problem"/> says why it cannot be used (then nothing is saved);
/// <see cref="FellBackFrom"/> names the folder that was tried first when the default was taken instead.
/// </summary>
public sealed record DataFolderChoice(string Folder, string? Problem, string? FellBackFrom)
{
    public bool Usable => Problem is null;
}
