using WyvernForge.Platform;
using WyvernForge.Tests.game;

namespace WyvernForge.Tests;

/// <summary>What the player sees while the world cannot be saved, and that nothing is lost once it can.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class SaveNoticeTests
{
    private sealed class FailingSettings : MemorySettingsStore
    {
        public string? Fault;
        public override string? WriteFault => Fault;
    }

    private static void Frames(Engine e, double seconds)
    {
        for (double t = 0; t < seconds; t += 0.1) e.Frame(0.1);
    }

    [Theory]
    [InlineData("full")]
    [InlineData("blocked")]
    public void AFailedSaveShowsALastingNoticeIsRetriedAndClearsOnceItIsWritten(string fault)
    {
        using var disk = fault == "full" ? TinyDisk.TryCreate() : null;
        if (fault == "full" && disk is null) return; // no tiny disk can be mounted here; the blocked folder stands in
        using var f = new GameSceneFixture();
        if (disk is not null) Serialization.Use(new DataFolder(disk.Path), f.Settings, f.Engine.Resources);
        var notice = f.Engine.FindComponent<SaveNotice>()!;
        Assert.False(notice.Showing);

        var world = f.Engine.FindComponent<World>()!;
        var chunk = world.CreateEmptyChunk(500, 0, 500);
        chunk.blocks[Chunk.Index(3, 20, 3)] = new BlockWood();
        string file = Serialization.SaveLocation("world2") + Serialization.FileNameJson(chunk.worldPos);
        string tmp = WriteBlocker.TemporaryOf(file);
        // A really full disk, or a folder where nothing new can be made (as read-only, even for the root user).
        if (disk is not null) disk.Fill();
        else Directory.CreateDirectory(tmp);

        Assert.False(Serialization.SaveChunk(chunk));
        Frames(f.Engine, 10);
        Assert.True(notice.Showing);
        Assert.Equal(SaveNotice.Title, notice.titleLabel!.Text);
        Assert.Contains(SaveNotice.Advice, notice.detailLabel!.Text, StringComparison.Ordinal);
        if (disk is not null) Assert.StartsWith("The disk is full.", notice.detailLabel.Text, StringComparison.Ordinal);
        Assert.False(File.Exists(file));

        // Space comes back: the next try writes the chunk, without the player doing anything.
        if (disk is not null) disk.Free();
        else Directory.Delete(tmp);
        Frames(f.Engine, SaveNotice.RetrySeconds + 0.5);
        Assert.True(File.Exists(file));
        Assert.Contains("\"id\": " + (int)BlockObj.BlockType.Wood, File.ReadAllText(file), StringComparison.Ordinal);
        Assert.Equal(SaveNotice.SavedAgain, notice.titleLabel.Text);
        Frames(f.Engine, SaveNotice.SavedAgainSeconds + 0.5);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void SettingsThatCannotBeWrittenShowTheSameNotice()
    {
        var settings = new FailingSettings();
        using var f = new GameSceneFixture(settings);
        var notice = f.Engine.FindComponent<SaveNotice>()!;
        settings.Fault = "database or disk is full";
        Frames(f.Engine, 0.5);
        Assert.True(notice.Showing);
        Assert.StartsWith("The disk is full. ", notice.detailLabel!.Text, StringComparison.Ordinal);
        settings.Fault = null;
        Frames(f.Engine, 0.5);
        Assert.Equal(SaveNotice.SavedAgain, notice.titleLabel!.Text);
    }
}
