/*
 * Carries a player's stored settings forward through two independent entry points that share no
 * state and may be called in either order. One recounts the owned creature kinds and turns an old
 * video count into block unlocks, using the tier table as its price list; the other sets the
 * tutorial flags and then empties one retired world folder on disk. Settings are read and written
 * through Serialization, while the folder's contents are deleted directly. Neither method records
 * that it has run, so the caller decides when each is due.
 */
using WyvernForge.Platform;
using static WyvernForge.BlockObj.BlockCategory;
using T = WyvernForge.BlockObj.BlockType;

namespace WyvernForge;

/// <summary>The one-off migrations of stored settings written by older versions.</summary>
public static class DataVersionUpdater
{
    /// <summary>
    /// Folder name below the save folder. NewTutorial deletes everything inside it, so it must
    /// never name a world still in use.
    /// </summary>
    public const string ObsoleteWorldName = "world61";

    /// <summary>
    /// What each count of watched videos had paid for under the old single counter: tier n is
    /// granted once the count reaches n, the last tier to every count from 24 up.
    /// </summary>
    public static readonly (T Type, BlockObj.BlockCategory Category)[][] Tiers =
    [
        [(T.BaseBlue, Basic), (T.AutumLeaves, Flower), (T.GemBlue, Special), (T.Bark, Basic), (T.Grass, Basic), (T.Gravel, Basic), (T.GravelGrass, Basic), (T.Sand, Basic), (T.Stone, Basic), (T.DoorBlue, House)],
        [(T.BaseBrown, Basic), (T.Bluebell, Flower), (T.GemGreen, Special), (T.DoorGreen, House)],
        [(T.BaseGreen, Basic), (T.Corn, Flower), (T.GemOrange, Special), (T.DoorPink, House)],
        [(T.BaseIndigo, Basic), (T.Daffodil, Flower), (T.GemPurple, Special), (T.DoorPurple, House)],
        [(T.BaseOrange, Basic), (T.Daisy, Flower), (T.GemRed, Special), (T.Door, House)],
        [(T.BasePeach, Basic), (T.FlowerPlant, Flower), (T.GemWhite, Special), (T.DoorYellow, House)],
        [(T.BasePink, Basic), (T.GrassPlant, Flower), (T.Obsidian, Special), (T.Fence, House)],
        [(T.BasePurple, Basic), (T.CrosshatchPurple, Special), (T.Leaves, Flower), (T.HalfRoof, House)],
        [(T.BaseRed, Basic), (T.CrosshatchRed, Special), (T.Rose, Flower), (T.Ladder, House)],
        [(T.BaseSilver, Basic), (T.CrosshatchWhite, Special), (T.Wheat, Flower), (T.Stairs, House)],
        [(T.BaseYellow, Basic), (T.BrickBlue, Basic), (T.Fairy, Special), (T.Torch, House), (T.WallTorch, House)],
        [(T.BrickBrown, Basic), (T.BrickGreen, Basic), (T.MulticolourHor, Special), (T.Trapdoor, House)],
        [(T.BrickIndigo, Basic), (T.BrickOrange, Basic), (T.Roof, House), (T.MulticolourVer, Special), (T.Rainbow, Special), (T.ScaleBlack, Special)],
        [(T.BrickPeach, Basic), (T.BrickPink, Basic), (T.ScaleBlue, Special), (T.SparkleBlack, Special), (T.SparkleBlue, Special)],
        [(T.BrickPurple, Basic), (T.BrickRed, Basic), (T.ScaleGreen, Special), (T.SparkleGreen, Special), (T.SparkleIndigo, Special)],
        [(T.BrickSilver, Basic), (T.BrickYellow, Basic), (T.ScaleOrange, Special), (T.SparkleOrange, Special), (T.SparklePink, Special)],
        [(T.MetalBlue, Basic), (T.MetalBrown, Basic), (T.ScaleRed, Special), (T.SparklePurple, Special), (T.SparkleRed, Special)],
        [(T.Lava, Special), (T.MetalGreen, Basic), (T.MetalIndigo, Basic), (T.SparkleYellow, Special), (T.WoolBlack, Special)],
        [(T.CrosshatchBlue, Special), (T.MetalOrange, Basic), (T.MetalPeach, Basic), (T.WoolOrange, Special), (T.WoolRed, Special)],
        [(T.CrosshatchBrown, Special), (T.MetalPink, Basic), (T.MetalPurple, Basic), (T.WoolBlue, Special), (T.WoolYellow, Special)],
        [(T.CrosshatchBurgundy, Special), (T.MetalRed, Basic), (T.MetalSilver, Basic), (T.MetalYellow, Basic), (T.Crate, Basic)],
        [(T.CrosshatchGreen, Special), (T.Glass, Basic), (T.SandBrick, Basic), (T.SandCobble, Basic), (T.StoneBrick, Basic)],
        [(T.CrosshatchJade, Special), (T.StoneCobble, Basic), (T.Wood, Basic), (T.Poop, Special)],
        [(T.CrosshatchOrange, Special), (T.CrosshatchPink, Special)],
    ];

    /// <summary>
    /// Counts the dragon kinds owned into "creatures" and grants the block unlocks that the old
    /// video counter had paid for. (The landscape orientation step has no meaning on the desktop.)
    /// </summary>
    public static void OnePointNineUpdate(int videosWatched)
    {
        // Recounted from the per-type flags instead of added to the stored number, so a repeated
        // run does not inflate the total.
        int kinds = 0;
        foreach (var type in Enum.GetValues<Creature.CreatureType>())
            if (Serialization.GetCreatureUnlocked(type)) kinds++;
        Serialization.SetNumberCreaturedUnlocked(kinds);

        // Tiers are cumulative and n is one-based, hence the n - 1 index. A count of 3 grants
        // Tiers[0] to Tiers[2], zero or less grants nothing, and 30 stops at the table's length of
        // 24. Unlocks are only ever switched on here, so blocks owned by other means stay owned.
        for (int n = 1; n <= Tiers.Length && videosWatched >= n; n++)
            foreach (var (type, category) in Tiers[n - 1])
                Serialization.SetBlockUnlocked(type, category, true);
    }

    /// <summary>Marks the player for the new tutorial and empties the obsolete world folder (the folder itself stays).</summary>
    public static void NewTutorial()
    {
        // Both flags are written before any disk work, so they hold even when the folder is
        // missing or cannot be emptied.
        Serialization.SetBool(TutorialKeys.NewTutorialUser, true);
        Serialization.SetBool(TutorialKeys.OldUser, false);
        string folder;
        try
        {
            folder = Serialization.Files.PathOf(Serialization.saveFolderName + "/" + ObsoleteWorldName + "/");
        }
        catch (ArgumentException)
        {
            // A path rejected as an invalid argument ends only the clean-up, silently.
            return;
        }
        // Listing a missing directory throws DirectoryNotFoundException, an IOException, which
        // would be logged below as an error although there is nothing to empty.
        if (!Directory.Exists(folder)) return;
        try
        {
            // Subfolders go with all their contents; the next loop then needs to remove only the
            // files lying directly in the folder.
            foreach (string d in Directory.GetDirectories(folder)) Directory.Delete(d, recursive: true);
            foreach (string f in Directory.GetFiles(folder)) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first failed deletion ends both loops, so a locked file can leave the folder
            // partly emptied. The failure is logged and not rethrown, so the caller carries on.
            Log.Error($"Could not empty the old world folder '{folder}': {e.Message}");
        }
    }
}
