using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The fixtures of colliders that went, kept by what they were built from, for the next collider
/// of the same make: a sky of characters thrown and swept away again and again would otherwise
/// build every character's convex pieces, shapes and fixtures anew and leave the old ones to the
/// collector. Only the library's objects are kept; colliders and their objects come and go as ever.
/// </summary>
internal sealed class FixturePool
{
    private const int MostShapes = 64, MostSetsPerShape = 256;

    private readonly List<Shelf> _shelves = new();
    private readonly List<List<Fixture>> _spareLists = new(MostSetsPerShape);

    private sealed class Shelf(ShapeRecipe recipe)
    {
        public readonly ShapeRecipe Recipe = recipe;
        // Room for all the sets it may keep, so keeping one never grows the list.
        public readonly List<List<Fixture>> Sets = new(MostSetsPerShape);
    }

    /// <summary>
    /// Puts kept fixtures of that make on the body for the collider, handing over the list that
    /// holds them in place of the collider's own (empty) one; false when none are kept.
    /// </summary>
    public bool TakeInto(in ShapeRecipe recipe, Body body, Collider2D collider, ref List<Fixture> fixtures)
    {
        var shelf = Find(recipe);
        if (shelf is null || shelf.Sets.Count == 0) return false;
        var set = shelf.Sets[^1];
        shelf.Sets.RemoveAt(shelf.Sets.Count - 1);
        foreach (var fixture in set)
        {
            fixture.Tag = collider;
            body.Add(fixture);
        }
        if (fixtures.Count == 0 && !ReferenceEquals(fixtures, NoFixtures)) _spareLists.Add(fixtures);
        fixtures = set;
        return true;
    }

    /// <summary>
    /// Keeps fixtures just taken off their body, list and all: the collider is left with a spare empty
    /// list, or none (<see cref="NoFixtures"/>) until it builds again, so keeping them makes nothing.
    /// </summary>
    public void Give(in ShapeRecipe recipe, ref List<Fixture> fixtures)
    {
        if (!recipe.IsSet || fixtures.Count == 0) return;
        var shelf = Find(recipe);
        if (shelf is null)
        {
            if (_shelves.Count >= MostShapes) return;
            shelf = new Shelf(recipe.Kept());
            _shelves.Add(shelf);
        }
        if (shelf.Sets.Count >= MostSetsPerShape) return;
        foreach (var fixture in fixtures) fixture.Tag = null;
        shelf.Sets.Add(fixtures);
        if (_spareLists.Count > 0)
        {
            fixtures = _spareLists[^1];
            _spareLists.RemoveAt(_spareLists.Count - 1);
        }
        else fixtures = NoFixtures;
    }

    /// <summary>Stands for a collider's missing list: always empty, never added to.</summary>
    public static readonly List<Fixture> NoFixtures = new(0);

    private Shelf? Find(in ShapeRecipe recipe)
    {
        foreach (var shelf in _shelves)
            if (shelf.Recipe.BuildsLike(recipe)) return shelf;
        return null;
    }
}
