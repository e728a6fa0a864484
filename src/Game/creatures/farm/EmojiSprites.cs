namespace WyvernForge;

/// <summary>The skin's sprites that rise over a fed dragon: hearts for a favourite food, a happy face for any other.</summary>
public static class EmojiSprites
{
    public const string Heart = "EmojiHeart";
    public const string Yum = "EmojiYum";
}
