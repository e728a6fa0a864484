/*
 * Tests storage under one root folder: atomic replacement, refusal of paths that lead outside, and
 * content lookup without extensions. Each test gets a temporary folder of its own, deleted
 * afterwards, so files can be planted in it freely.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests.Files;

public sealed class DataFolderTests : IDisposable
{
    private readonly DataFolder data = DataFolder.Temporary();

    public void Dispose() => Directory.Delete(data.Root, true);

    [Fact]
    public void AtomicWriteReplacesWholeAndLeavesNoTemporaryFile()
    {
        data.WriteText("voxelGameSaves/world2/0,0,0.json", "old");
        data.WriteText("voxelGameSaves/world2/0,0,0.json", "new");
        Assert.Equal("new", data.ReadText("voxelGameSaves/world2/0,0,0.json"));
        // The temporary file is made beside its target, so a single file in the folder shows that
        // none was left over.
        Assert.Single(Directory.GetFiles(data.PathOf("voxelGameSaves/world2")));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFile()
    {
        data.WriteText("save.json", "old");
        // A directory where the temporary file would go makes the write fail part-way.
        string target = data.PathOf("save.json");
        // This name must match the one the atomic write builds, including the process and thread
        // ids, so the write has to run on this same thread.
        Directory.CreateDirectory(Path.Combine(data.Root, ".save.json." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp"));
        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(target, "new"));
        Assert.Equal("old", File.ReadAllText(target));
    }

    /// <summary>
    /// What counts is where the path ends up: the second one starts inside the folder but climbs
    /// out of it.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("a/../../outside.json")]
    [InlineData("/etc/passwd")]
    public void PathsMayNotLeaveTheFolder(string path) =>
        Assert.Throws<ArgumentException>(() => data.PathOf(path));

    [Fact]
    public void AnEmptyRootIsRefused() => Assert.Throws<ArgumentException>(() => new DataFolder(""));

    [Fact]
    public void TheDefaultRootIsAbsoluteAndNamedForTheGame()
    {
        string root = DataFolder.DefaultRoot();
        Assert.True(Path.IsPathRooted(root));
        Assert.EndsWith(DataFolder.AppFolderName, root, StringComparison.Ordinal);
    }

    [Fact]
    public void ResourcesResolveWithoutExtensionAndStayInside()
    {
        string root = data.PathOf("content");
        Directory.CreateDirectory(Path.Combine(root, "NewSaveData"));
        File.WriteAllText(Path.Combine(root, "NewSaveData", "fences.json"), "{}");
        // This file exists one level above the content root, so the null for "../secret" below
        // shows a refusal and not just a missing file.
        File.WriteAllText(Path.Combine(data.Root, "secret.txt"), "no");
        var res = new ContentResources(root);
        Assert.Equal("{}", res.LoadText("NewSaveData/fences"));
        Assert.Equal(new[] { "NewSaveData/fences" }, res.List("NewSaveData"));
        Assert.Null(res.LoadText("../secret"));
        Assert.Null(res.LoadText("NewSaveData/missing"));
    }
}
