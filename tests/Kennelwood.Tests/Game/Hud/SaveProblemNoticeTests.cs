/*
 * Starts game scenes on a headless host over a working, a broken and a temporarily locked save
 * file, and reads the line the player would see through Notice. The file is broken by putting a
 * directory where it belongs, and locked by a second SQLite connection with an open transaction.
 * The expected text is SaveProblemNotice.Prefix followed by the reason.
 */
using Kennelwood.Game.Hud;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Kennelwood.Tests.Game.Hud;

/// <summary>Every scene shows one line while progress is not being saved, and none while it is.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Scenes() => new() { GameScenes.Splash, GameScenes.MainMenu, GameScenes.Gameplay };

    /// <summary>
    /// Returns null both when there is no SaveNotice object and when it or a parent is inactive, so
    /// a null result means that nothing is shown.
    /// </summary>
    private static string? Notice(HeadlessHost host)
    {
        var panel = host.Scene.Find("SaveNotice");
        return panel is { ActiveInHierarchy: true } ? panel.GetComponentInChildren<Label>()!.Text : null;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_notice_shows_only_while_saving_does_not_work(string scene)
    {
        using (var saving = new HeadlessHost(_folder.Path, GameScenes.Register).Load(scene))
        {
            Assert.Null(Notice(saving));
        }

        // A directory under the save file's name cannot be opened as a database. It gets a folder
        // of its own, apart from the file the first host worked with.
        Directory.CreateDirectory(Path.Combine(_folder.Path, "broken", PrefStore.FileName));
        using var broken = new HeadlessHost(Path.Combine(_folder.Path, "broken"), GameScenes.Register).Load(scene);
        Assert.Equal(SaveProblemNotice.Prefix + "the save file is a folder", Notice(broken));
    }

    [Fact]
    public void The_notice_goes_once_saving_works_again()
    {
        string store = Path.Combine(_folder.Path, PrefStore.FileName);
        using (new HeadlessHost(_folder.Path, GameScenes.Register))
        {
        }
        // Pooling is off so that Dispose closes the SQLite connection itself, which rolls back the
        // open transaction and releases the lock.
        var other = new SqliteConnection($"Data Source={store};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // IMMEDIATE takes the write lock at once; a plain BEGIN would wait for the first write
            // and leave the file free for the host.
            begin.CommandText = "BEGIN IMMEDIATE;";
            begin.ExecuteNonQuery();
        }
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register).Load(GameScenes.MainMenu);
        Assert.Equal(SaveProblemNotice.Prefix + "another program is using the save file", Notice(host));

        other.Dispose();
        // With the lock gone, this write gives the store something to save, and the notice must be
        // gone two frames later.
        PrefStore.SetInt("Levels", 1);
        host.Frames(2);

        Assert.Null(Notice(host));
    }
}
