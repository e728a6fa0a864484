using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>One speech bubble of the chat: who speaks and what.</summary>
public sealed class ChatPanel : Component
{
    public Label? Title;
    public Label? Text;
}
