/*
 * Checks that PackagedData and PersistentData resolve relative paths only while these end inside
 * their own root, and that Log writes to the persistent folder. The constructor builds a small
 * packaged folder under UserFolder and points PackagedData.Root at it; xUnit creates the class
 * anew for each test case, so this happens before each one.
 */
namespace Engine.Tests;

public class DataFolderTests : EngineTest
{
    private string DataRoot => Path.Combine(UserFolder, "packaged");

    public DataFolderTests()
    {
        Directory.CreateDirectory(Path.Combine(DataRoot, "UIScanning"));
        File.WriteAllText(Path.Combine(DataRoot, "88CONS.csv"), "id,name\n1,仙女座\n");
        File.WriteAllBytes(Path.Combine(DataRoot, "UIScanning", "0.jpg"), [1, 2, 3]);
        // Lies one level above DataRoot, so "../secret.txt" names a file that exists and its
        // refusal cannot come from a missing file.
        File.WriteAllText(Path.Combine(UserFolder, "secret.txt"), "outside");
        PackagedData.Root = DataRoot;
    }

    /// <summary>
    /// A ".." is accepted as long as the path ends inside: "UIScanning/../88CONS.csv" goes one
    /// level down and one up, back to the root. A backslash has to separate folders just as a slash
    /// does.
    /// </summary>
    [Theory]
    [InlineData("88CONS.csv")]
    [InlineData("UIScanning/0.jpg")]
    [InlineData("UIScanning\\0.jpg")]
    [InlineData("UIScanning/../88CONS.csv")]
    public void Relative_paths_inside_the_folder_are_read(string path)
    {
        Assert.True(PackagedData.Exists(path));
        Assert.NotEmpty(PackagedData.ReadAllBytes(path));
        Assert.StartsWith(DataRoot, PackagedData.FullPath(path));
    }

    /// <summary>
    /// "UIScanning/../../secret.txt" goes one level down and two up, which ends in UserFolder. For
    /// such paths Exists answers false, while reading throws.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("UIScanning/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("")]
    [InlineData("..")]
    public void Paths_that_leave_the_folder_are_refused(string path)
    {
        Assert.False(PackagedData.Exists(path));
        Assert.Throws<ArgumentException>(() => PackagedData.ReadAllText(path));
    }

    [Fact]
    public void Absolute_paths_are_refused_even_when_they_point_inside()
    {
        // The same file is readable by its relative name, so the refusal here is due to the rooted
        // path alone.
        Assert.Throws<ArgumentException>(() => PackagedData.ReadAllText(Path.Combine(DataRoot, "88CONS.csv")));
    }

    [Fact]
    public void Text_is_read_as_utf8()
    {
        Assert.Contains("仙女座", PackagedData.ReadAllText("88CONS.csv"));
    }

    [Fact]
    public void The_persistent_folder_is_created_on_use_and_guarded_the_same_way()
    {
        string photo = PersistentData.FullPath("photo.jpg");
        Assert.True(Directory.Exists(PersistentData.Root));
        Assert.Equal(Path.Combine(UserFolder, "data", "photo.jpg"), photo);
        Assert.Throws<ArgumentException>(() => PersistentData.FullPath("../config/prefs.json"));
    }

    [Fact]
    public void The_log_goes_to_the_persistent_folder_and_keeps_the_previous_run()
    {
        Log.Info("erro name:  Sirius");
        Log.Error("GetResult error: timeout");
        string text = File.ReadAllText(Log.FilePath);
        Assert.Contains(" I erro name:  Sirius", text);
        Assert.Contains(" E GetResult error: timeout", text);
        Assert.Equal(Path.Combine(UserFolder, "data", Log.FileName), Log.FilePath);

        // Close ends the run: the next write starts a fresh file, and the lines so far must be
        // found under PreviousFileName.
        Log.Close();
        Log.Info("second run");
        Assert.DoesNotContain("Sirius", File.ReadAllText(Log.FilePath));
        Assert.Contains("Sirius", File.ReadAllText(Path.Combine(PersistentData.Root, Log.PreviousFileName)));
    }
}
