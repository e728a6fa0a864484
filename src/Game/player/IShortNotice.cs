namespace WyvernForge;

/// <summary>A short line on the game screen that goes by itself after a moment.</summary>
public interface IShortNotice
{
    void Show(string text);
}
