/*
 * Checks how DataFolder.Choose picks the folder for saved data: a folder named by the player
 * first, then the XDG one, then the default under HOME. Environment variables come from a lookup
 * function passed to Choose, so the tests set them without changing the process. The constructor
 * puts a plain file in the temporary folder, and paths at or below it serve as folders that cannot
 * be made, for root as well.
 */
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Store;

[Collection(nameof(DataFolderTests))]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public DataFolderTests()
    {
        File.WriteAllText(AFile, "not a folder");
    }

    public void Dispose() => _folder.Dispose();

    private string AFile => Path.Combine(_folder.Path, "a-file");

    private string Home => Path.Combine(_folder.Path, "home");

    private string DefaultFolder => Path.Combine(Home, ".local", "share", "kennelwood");

    /// <summary>
    /// Stands in for the process environment. HOME leads into the temporary folder unless a test
    /// says otherwise, so the player's real home is not touched; a variable not listed here reads
    /// as unset.
    /// </summary>
    private Func<string, string?> Environment(string? named = null, string? xdg = null, string? home = null) => name => name switch
    {
        DataFolder.EnvironmentVariable => named,
        "XDG_DATA_HOME" => xdg,
        "HOME" => home ?? Home,
        _ => null,
    };

    [Fact]
    public void A_usable_folder_is_made_and_left_with_nothing_in_it()
    {
        string wanted = Path.Combine(_folder.Path, "new", "data");

        var choice = DataFolder.Choose(wanted, Environment());

        Assert.Equal(new DataFolderChoice(wanted, null, null), choice);
        // Whatever Choose writes to try the folder out has to be gone again.
        Assert.Empty(Directory.GetFileSystemEntries(wanted));
    }

    [Theory]
    [InlineData("command line")]
    [InlineData("environment")]
    public void A_folder_the_player_named_is_never_swapped_for_another(string namedBy)
    {
        string wanted = Path.Combine(AFile, "data");

        var choice = namedBy == "command line"
            ? DataFolder.Choose(wanted, Environment())
            : DataFolder.Choose(null, Environment(named: wanted));

        Assert.Equal(wanted, choice.Folder);
        Assert.False(choice.Usable);
        Assert.Contains(wanted, choice.Problem);
        Assert.Null(choice.FellBackFrom);
        // The default folder must not even be created on the way to reporting the problem.
        Assert.False(Directory.Exists(DefaultFolder));
    }

    [Fact]
    public void Named_folders_that_are_files_say_so()
    {
        Assert.Equal($"{AFile} is a file, not a folder", DataFolder.Choose(AFile, Environment()).Problem);
        // A device is neither a folder nor a regular file, and gets the same message.
        Assert.Equal("/dev/null is a file, not a folder", DataFolder.Choose("/dev/null", Environment()).Problem);
    }

    [Fact]
    public void An_unusable_xdg_folder_falls_back_to_the_default_one()
    {
        var choice = DataFolder.Choose(null, Environment(xdg: AFile));

        Assert.Equal(DefaultFolder, choice.Folder);
        Assert.True(choice.Usable);
        Assert.Contains(Path.Combine(AFile, "kennelwood"), choice.FellBackFrom);
    }

    [Fact]
    public void With_no_usable_folder_at_all_the_first_one_s_problem_is_kept()
    {
        // Both candidates lie below the plain file. The XDG one is tried first, so it is the one
        // returned, and no fallback is claimed.
        var choice = DataFolder.Choose(null, Environment(xdg: AFile, home: AFile));

        Assert.Equal(Path.Combine(AFile, "kennelwood"), choice.Folder);
        Assert.False(choice.Usable);
        Assert.Null(choice.FellBackFrom);
    }

    [Fact]
    public void A_folder_nobody_may_write_is_not_usable()
    {
        string locked = Path.Combine(_folder.Path, "locked");
        Directory.CreateDirectory(locked);
        // The fault has to be undone before Dispose, which could not delete a folder still marked
        // immutable.
        using (FileFaults.MakeUnwritable(locked))
        {
            var choice = DataFolder.Choose(locked, Environment());

            Assert.Contains($"the folder {locked} cannot be written", choice.Problem);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_default_folder_that_takes_no_writes_is_kept_when_it_holds_progress_and_swapped_when_it_holds_none(bool holdsProgress)
    {
        string xdg = Path.Combine(_folder.Path, "xdg");
        string folder = Path.Combine(xdg, "kennelwood");
        Directory.CreateDirectory(folder);
        if (holdsProgress)
        {
            // An empty file is enough: here the presence of the store counts, not its content.
            File.WriteAllText(Path.Combine(folder, PrefStore.FileName), "");
        }
        using (FileFaults.MakeUnwritable(folder))
        {
            var choice = DataFolder.Choose(null, Environment(xdg: xdg));

            // With progress, the locked folder is returned as readable but not usable; without it,
            // the default folder is returned and is usable.
            Assert.Equal(holdsProgress ? folder : DefaultFolder, choice.Folder);
            Assert.True(choice.CanRead);
            Assert.Equal(holdsProgress, !choice.Usable);
        }
    }
}
