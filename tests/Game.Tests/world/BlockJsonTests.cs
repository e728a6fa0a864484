/*
 * Serializes one BlockFairyFlower and searches the text for member names, which pins what is
 * persisted but not the order or a read back.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class BlockJsonTests
{
    [Fact]
    public void BlocksWriteTheirPersistedFieldsAndNoSceneObjectsOrSharingMarks()
    {
        var plant = new BlockFairyFlower();
        string text = Json.Serialize(plant, false);
        Assert.Contains("\"blockType\"", text);
        Assert.Contains("\"changed\":true", text);
        Assert.Contains("\"isFire\"", text);
        Assert.DoesNotContain("IsShared", text);
        Assert.DoesNotContain("fairyParticles", text);
    }
}
