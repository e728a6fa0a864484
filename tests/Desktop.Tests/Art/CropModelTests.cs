/*
 * Builds the growing and the ripe mesh of each food type, checks both against the plot's ground
 * and edges, then compares their heights. Top does the bounds checks while it measures, so calling
 * it for both stages is what covers both.
 */
using WyvernForge.Desktop;

namespace WyvernForge.Tests;

public class CropModelTests
{
    public static TheoryData<FoodType> Foods() => new(Enum.GetValues<FoodType>());

    [Theory]
    [MemberData(nameof(Foods))]
    public void EachCropStandsOnItsPlotAndGrowsTallerWhenRipe(FoodType food)
    {
        float Top(bool ripe)
        {
            var mesh = CropModels.Plant(food, ripe);
            Assert.False(mesh.IsEmpty);
            foreach (var v in mesh.Vertices)
            {
                // Nothing sinks into the soil or reaches over the plot's edges into the paths beside it.
                Assert.True(v.Y >= CropModels.Ground - 1e-3f, $"{food} ({(ripe ? "ripe" : "growing")}) sinks to {v.Y}");
                // Footprint acts as half extents around the origin, and its Y limits the model's
                // Z.
                Assert.True(MathF.Abs(v.X) <= CropModels.Footprint.X && MathF.Abs(v.Z) <= CropModels.Footprint.Y,
                    $"{food} ({(ripe ? "ripe" : "growing")}) leaves its plot at ({v.X}, {v.Z})");
            }
            return mesh.Vertices.Max(v => v.Y);
        }
        Assert.True(Top(ripe: true) > Top(ripe: false) + 0.1f, $"a ripe {food} should stand taller than a growing one");
    }
}
