using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Which egg a pair gives: the colour group of each kind, and the pairing of two groups to a pool
/// (or two pools, weighted) from which the egg's kind is drawn.
/// </summary>
public sealed class Breeding
{
    private readonly EggPools pools;
    private readonly IRandom random;

    public Breeding(EggPools pools, IRandom random)
    {
        this.pools = pools;
        this.random = random;
    }

    /// <summary>The kind chosen for the last egg; a weighted draw that misses every candidate keeps it.</summary>
    public Creature.CreatureType creatureType = Creature.CreatureType.VozavDragon;

    public static DragonGroup GetDragonGroup(Creature.CreatureType kind) => kind switch
    {
        Creature.CreatureType.AquaDragon or Creature.CreatureType.BlueDragon or Creature.CreatureType.BlueOrangeDragon or Creature.CreatureType.LightBlueDragon => DragonGroup.BlueGroup,
        Creature.CreatureType.BananaDragon or Creature.CreatureType.YellowDragon => DragonGroup.YellowGroup,
        Creature.CreatureType.DarkRedDragon or Creature.CreatureType.RedDragon or Creature.CreatureType.RedBlackDragon => DragonGroup.RedGroup,
        Creature.CreatureType.GreenDragon or Creature.CreatureType.LimeDragon => DragonGroup.GreenGroup,
        Creature.CreatureType.LightPinkDragon or Creature.CreatureType.PeachDragon or Creature.CreatureType.PinkDragon => DragonGroup.PinkGroup,
        Creature.CreatureType.OrangeDragon => DragonGroup.OrangeGroup,
        Creature.CreatureType.RainbowDragon => DragonGroup.RainbowGroup,
        Creature.CreatureType.WhiteDragon => DragonGroup.WhiteGroup,
        _ => DragonGroup.PurpleGroup,
    };

    /// <summary>A uniformly drawn kind of the pool.</summary>
    public Creature.CreatureType GetDragon(DragonGroup group)
    {
        var pool = pools[group];
        creatureType = pool[random.Range(0, pool.Count)];
        return creatureType;
    }

    /// <summary>
    /// A draw over two pools' kinds in order, each given 100 / n (whole-number division) of a
    /// draw from 0–99; a draw above every share keeps the last egg's kind.
    /// </summary>
    public Creature.CreatureType GetDragonGroups(DragonGroup first, DragonGroup second)
    {
        var candidates = pools[first].Concat(pools[second]).ToList();
        int w = 100 / candidates.Count;
        int d = random.Range(0, 100);
        for (int i = 0; i < candidates.Count; i++)
            if (w * (i + 1) >= d) return creatureType = candidates[i];
        return creatureType;
    }

    private Creature.CreatureType Any() => creatureType = (Creature.CreatureType)random.Range(0, 21);

    /// <summary>The egg's kind for a pair, left group then right group.</summary>
    public Creature.CreatureType Pair(DragonGroup left, DragonGroup right)
    {
        const DragonGroup R = DragonGroup.RedGroup, G = DragonGroup.GreenGroup, B = DragonGroup.BlueGroup, Y = DragonGroup.YellowGroup,
            O = DragonGroup.OrangeGroup, P = DragonGroup.PinkGroup, U = DragonGroup.PurpleGroup, W = DragonGroup.WhiteGroup, X = DragonGroup.RainbowGroup;
        if (left == X && right == X) return GetDragon(X);
        if (left == X || right == X) return Any();
        return (left, right) switch
        {
            (R, R) => GetDragon(R), (R, G) or (G, R) => GetDragon(Y), (R, B) or (B, R) => GetDragon(U), (R, Y) or (Y, R) => GetDragon(O),
            (R, O) or (O, R) => GetDragonGroups(O, R), (R, P) or (P, R) => GetDragonGroups(R, P), (R, U) or (U, R) => GetDragon(P),
            (R, W) or (W, R) => GetDragon(P),
            (G, G) => GetDragon(G), (G, B) or (B, G) => GetDragonGroups(B, G), (G, Y) or (Y, G) => GetDragon(G),
            (G, O) or (O, G) => GetDragonGroups(G, O), (G, W) or (W, G) => GetDragonGroups(G, W),
            (B, B) => GetDragon(B), (B, Y) or (Y, B) => GetDragon(G), (B, P) or (P, B) => GetDragon(U),
            (B, U) or (U, B) => GetDragonGroups(B, U), (B, W) or (W, B) => GetDragonGroups(B, W),
            (Y, Y) => GetDragon(Y), (Y, O) or (O, Y) => GetDragonGroups(Y, O), (Y, P) or (P, Y) => GetDragon(O),
            (Y, W) or (W, Y) => GetDragonGroups(Y, W),
            (O, O) => GetDragon(O), (O, P) or (P, O) => GetDragonGroups(P, O), (O, W) or (W, O) => GetDragonGroups(O, W),
            (P, P) => GetDragon(P), (P, U) or (U, P) => GetDragonGroups(P, U),
            // The white pairings list their pools in the order the left dragon's row gives.
            (P, W) => GetDragonGroups(W, P), (W, P) => GetDragonGroups(P, W),
            (U, U) => GetDragon(U), (U, W) or (W, U) => GetDragonGroups(U, W),
            (W, W) => GetDragon(W),
            _ => Any(),
        };
    }
}
