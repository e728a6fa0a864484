/*
 * Builds the farm, feed or chat screen with made-up content, so that it can be looked at without
 * playing up to it. Handles tells the caller which names belong here, and Build picks the screen.
 * The feed branch writes its settings first, then creates a farming manager and a dragon for the
 * screen to work on.
 */
using WyvernForge.Platform;

namespace WyvernForge.Desktop;

/// <summary>The dragon-care screens for --demo: the chat with a short conversation already in it, and the feed menu with some food in stock.</summary>
public static class CreaturesDemo
{
    public static bool Handles(string name) => name is "chat" or "feed" or "farm";

    public static void Build(Engine engine, string name)
    {
        if (name == "farm")
        {
            var menu = FarmScreen.Build(engine, 8);
            menu.panel?.SetActive(true);
            return;
        }
        if (name == "feed")
        {
            BuildFeed(engine);
            return;
        }
        // The name isn't checked again: whatever is neither "farm" nor "feed" gets the chat, so
        // callers ask Handles first.
        var chat = ChatScreen.Build(engine, 70);
        chat.ToggleChat();
        chat.PonyName!.Text = "EMBER";
        // Set without notifying, as is the bar below, so filling in the screen doesn't count as
        // the player typing a name or changing the happiness.
        chat.creatureInputField?.SetTextWithoutNotify("EMBER");
        chat.happinessBar?.SetValueWithoutNotify(0.65f);
        var holder = chat.chatHolder!.Transform;
        var random = new SystemRandomSource(3);
        foreach (string line in new[] { "Hello there", "Do you like cheese?", "Shall we go on an adventure tomorrow?" })
        {
            // Each line adds two bubbles, the player's and then the reply chosen for it, giving
            // six in talking order.
            ChatScreen.Bubble(holder, Chat.UserTitle, line);
            ChatScreen.Bubble(holder, "EMBER", PonyReplies.Choose(line, random));
        }
    }

    private static void BuildFeed(Engine engine)
    {
        var s = engine.Settings;
        // The tutorial flag and the food stock go into the settings before the screen is built and
        // shown. They're written to the engine's own settings store, replacing the values under
        // those keys.
        s.SetInt(CreatureKeys.DragonFeedingTutorial, 1);
        foreach (var (food, n) in new[] { (FoodType.Carrot, 4), (FoodType.Corn, 3), (FoodType.Blueberries, 8), (FoodType.Eggplant, 1), (FoodType.Lemon, 2) })
            s.SetInt(FarmKeys.Stock(food), n);
        var farming = engine.CreateObject("Farming").AddComponent<FarmingManager>();
        var feed = FeedScreen.Build(engine, 71);
        feed.farming = farming;
        var dragon = engine.CreateObject("Dragon").AddComponent<QorAIController>();
        // The favourite is a food this method doesn't stock, so it differs from the five foods set
        // above.
        dragon.creature = new Creature { CreatureName = "Ember", happiness = 0.4f, favouriteFoods = [FoodType.Apple] };
        feed.Show(dragon);
        feed.favouriteFood?.Show();
    }
}
