namespace Blorbs.Content;

/// <summary>
/// What things cost. A Classic game pays one coin per five points, so a decent game of 50–150 points
/// earns 10–30 coins: a first common skin takes a few games, a legendary one a long while.
/// </summary>
internal static class Prices
{
    // A switch, not a frozen table: the table's set-up (its hashing plan, and the library code for
    // it compiled on the spot) cost the start some 9 ms of a core for eighteen look-ups.
    private static int? SkinPrice(string name) => name switch
    {
        "PartyHat" => 50,
        "Shades" => 40,
        "Headband" => 45,
        "PropellerCap" => 60,
        "Bow" => 55,
        "Sprout" => 70,
        "Scarf" => 80,
        "TopHat" => 180,
        "ChefHat" => 150,
        "Headphones" => 250,
        "PolkaDots" => 200,
        "CowboyHat" => 300,
        "Wizard" => 600,
        "Astronaut" => 900,
        "Pirate" => 500,
        "Angel" => 750,
        "Royal" => 2500,
        "Galaxy" => 3000,
        _ => null,
    };

    // Background 0 is the free starting sky; its price is never charged.
    private static ReadOnlySpan<int> BackgroundPrices => new[] { 0, 200, 500, 900, 1500 };

    public static int Skin(string name) =>
        SkinPrice(name) ?? throw new KeyNotFoundException($"No price for the skin '{name}'.");

    public static int Background(int id) =>
        id >= 0 && id < BackgroundPrices.Length ? BackgroundPrices[id] : throw new KeyNotFoundException($"No price for background {id}.");
}
