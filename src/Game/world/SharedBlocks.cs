namespace WyvernForge;

/// <summary>
/// One instance per stateless generated kind, shared by every cell the generator fills with it.
/// These kinds carry no state of their own (no turn, no scene object, no registry entry), their
/// flags never change, and generated blocks are unchanged anyway, so a shared instance answers
/// every rule exactly as a fresh one would. Kinds with state (effect plants, stairs, doors,
/// fences, fire) always get a fresh object. NOTE: never write to a shared instance; a user edit
/// puts a fresh block into the cell instead.
/// </summary>
public static class SharedBlocks
{
    public static readonly Block Air = new BlockAir().MarkShared();
    public static readonly Block Plain = new Block().MarkShared();
    public static readonly Block Sand = new BlockSand().MarkShared();
    public static readonly Block Gravel = new BlockGravel().MarkShared();
    public static readonly Block GravelGrass = new BlockGravelGrass().MarkShared();
    public static readonly Block RockyEarth = new BlockRockyEarth().MarkShared();
    public static readonly Block Grass = new BlockGrass().MarkShared();
    public static readonly Block SnowGrass = new BlockSnowGrass().MarkShared();
    public static readonly Block Snow = new BlockSnow().MarkShared();
    public static readonly Block Lava = new BlockLava().MarkShared();
    public static readonly Block LavaSmoke = new BlockLavaSmoke().MarkShared();
    public static readonly Block Water = new BlockWater().MarkShared();
    public static readonly Block Leaves = new BlockLeaves().MarkShared();
    public static readonly Block Bark = new BlockBark().MarkShared();
    public static readonly Block CrabGrass = new BlockCrabGrass().MarkShared();
    public static readonly Block Flower = new BlockFlower().MarkShared();
    public static readonly Block Seaweed = new BlockSeaweed().MarkShared();
}
