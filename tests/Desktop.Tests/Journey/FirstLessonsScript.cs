namespace WyvernForge.Tests.Journey;

/// <summary>
/// A new player's script from the age question to starting the kingdom, in window pixels at
/// 1280 × 720, and on through naming it and the first stable. The first lesson comes after the
/// 7 s world-building screen and the 10 s opening flight.
/// </summary>
internal static class FirstLessonsScript
{
    public const string ToTheKingdom = """
        # age: drag the slider to an adult age and confirm; consent: yes
        20 move 525 446
        21 mousedown left 525 446
        25 move 700 446
        30 mouseup left 700 446
        40 click left 640 520
        150 click left 530 468
        # walk, look left and right, jump
        1300 keydown W
        1320 keyup W
        1340 look -400 0
        1360 look 800 0
        1400 key Space
        # the inventory: open it, take the glowing block (sand, the first one not in the first slot), close it
        1440 key E
        1480 click left 213 215
        1520 key E
        # place it on the beach in front, dig it out again; the controls are learnt: start the kingdom
        1560 click right 640 360
        1600 click left 640 360
        1640 key Enter
        """;

    public const string NamingTheKingdom = """
        # name the kingdom
        1800 type Avalon
        1810 key Enter
        """;

    /// <summary>The stable's first two missing blocks, each in view as the lesson turns to it.</summary>
    public const string FirstTwoStableBlocks = """
        1900 click right 640 360
        1960 click right 640 360
        """;

    public const string LastTwoStableBlocks = """
        2020 click right 640 360
        2080 click right 640 360
        """;

    public const string ThroughTheStable = ToTheKingdom + "\n" + NamingTheKingdom + "\n" + FirstTwoStableBlocks + "\n" + LastTwoStableBlocks;
}
