using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>The dragon-care screens for --demo: the chat with a short conversation already in it.</summary>
public static class CreaturesDemo
{
    public static bool Handles(string name) => name is "chat";

    public static void Build(Engine engine, string name)
    {
        if (name != "chat") return;
        var chat = ChatScreen.Build(engine, 70);
        chat.ToggleChat();
        chat.PonyName!.Text = "EMBER";
        chat.creatureInputField?.SetTextWithoutNotify("EMBER");
        chat.happinessBar?.SetValueWithoutNotify(0.65f);
        var holder = chat.chatHolder!.Transform;
        var random = new SystemRandomSource(3);
        foreach (string line in new[] { "Hello there", "Do you like cheese?", "Shall we go on an adventure tomorrow?" })
        {
            ChatScreen.Bubble(holder, Chat.UserTitle, line);
            ChatScreen.Bubble(holder, "EMBER", PonyReplies.Choose(line, random));
        }
    }
}
