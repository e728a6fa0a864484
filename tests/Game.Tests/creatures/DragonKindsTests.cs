/*
 * Checks the table of dragon kinds from both ends: the shipped data must be complete and varied,
 * and DragonKinds.Parse must refuse broken text with a message naming the file and the field. The
 * broken cases are small JSON texts, with one whole valid entry spliced in where a case needs it.
 */
namespace WyvernForge.Tests.Creatures;

public class DragonKindsTests
{
    [Fact]
    public void TheShippedKindsCoverEveryKindOnceAndAreToldApart()
    {
        var kinds = DragonWorld.Kinds;
        Assert.Equal(21, kinds.All.Count);
        // The list must be in enum order, so that a kind's index equals its enum value.
        for (int i = 0; i < kinds.All.Count; i++) Assert.Equal((Creature.CreatureType)i, kinds.All[i].Type);
        // No two kinds share a body colour, and none shares both colour scheme and feature.
        Assert.Equal(21, kinds.All.Select(k => k.Body).Distinct().Count());
        Assert.Equal(21, kinds.All.Select(k => (k.Body, k.Belly, k.Feature)).Distinct().Count());
        Assert.Contains(kinds.All, k => !k.Flies);
        Assert.All(kinds.All, k => Assert.NotEmpty(k.FavouriteFoods));
    }

    private const string Good = """{ "kind": "RedDragon", "name": "Ember", "foods": ["Carrot"], "flies": true, "body": "#E0352B", "belly": "#FFD25A", "wings": "#A81E18", "horns": "#FFF2D0", "feature": "LongHorns" }""";

    /// <summary>
    /// Fields are judged in order and the first bad one is reported: the entry with an empty name
    /// also lacks foods, yet the message names the name. A repeated kind is reported before missing
    /// ones. The kind "3" is refused, although .NET's enum parsing would accept a number.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("""{ "entries": [] }""", "field 'kinds'")]
    [InlineData("""{ "kinds": [ GOOD ] }""", "lacks VozavDragon")]
    [InlineData("""{ "kinds": [ GOOD, GOOD ] }""", "kinds[1].kind: RedDragon is described twice")]
    [InlineData("""{ "kinds": [ { "kind": "PlaidDragon" } ] }""", "kinds[0].kind: 'PlaidDragon'")]
    [InlineData("""{ "kinds": [ { "kind": "3" } ] }""", "kinds[0].kind: '3'")]
    [InlineData("""{ "kinds": [ { "kind": "RedDragon", "name": "" } ] }""", "kinds[0].name")]
    [InlineData("""{ "kinds": [ { "kind": "RedDragon", "name": "Ember", "foods": [] } ] }""", "kinds[0].foods")]
    [InlineData("""{ "kinds": [ { "kind": "RedDragon", "name": "Ember", "foods": ["Carrot", "Pizza"] } ] }""", "kinds[0].foods[1]: 'Pizza'")]
    [InlineData("""{ "kinds": [ { "kind": "RedDragon", "name": "Ember", "foods": ["Carrot"], "flies": "yes" } ] }""", "kinds[0].flies")]
    [InlineData("""{ "kinds": [ { "kind": "RedDragon", "name": "Ember", "foods": ["Carrot"], "flies": true, "body": "red" } ] }""", "kinds[0].body: 'red' is not a colour")]
    [InlineData("""{ "kinds": [ { "kind": "RedDragon", "name": "Ember", "foods": ["Carrot"], "flies": true, "body": "#E0352B", "belly": "#FFD25A", "wings": "#A81E18", "horns": "#FFF2D0", "feature": "Laser" } ] }""", "kinds[0].feature: 'Laser'")]
    public void ABrokenFileNamesTheFileAndTheField(string text, string expected)
    {
        // GOOD is replaced by the valid entry wherever it occurs; the other texts do not contain
        // it and pass through as they are.
        var e = Assert.Throws<DragonKindsFormatException>(() => DragonKinds.Parse(text.Replace("GOOD", Good), "kinds.json"));
        Assert.StartsWith("kinds.json", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
