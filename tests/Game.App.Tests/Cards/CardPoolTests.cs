/*
 * Checks the card pool, which grows by cloning a template found under a root object, and the
 * container that exposes only the cards in use. The constructor builds that root with one inactive
 * template. Init and Off are the callbacks handed to the pool: the first records each card it is
 * given, the second hides a surplus card. Comparing that record and the hide counters with the
 * pool after each call shows which cards were created, reused or switched off.
 */
using System.Numerics;
using Engine.Objects;
using Game.App.Cards;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Cards;

public class TestCard : HintBaseCard
{
    public int hides;

    public override void Hide()
    {
        hides++;
        base.Hide();
    }
}

public class CardPoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the first scene object
    /// is created.
    /// </summary>
    private readonly GameTestHost _host = new();
    private readonly SceneObject _root = new("List");
    private readonly SceneObject _content;
    private readonly TestCard _template;

    public CardPoolTests()
    {
        _content = _root.CreateChild("Content");
        _template = _content.CreateChild("Card").AddComponent<TestCard>();
        _template.Transform.LocalPosition = new Vector3(3, 4, 0);
        _template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        _template.SceneObject.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    // Kept outside the cards: a clone copies its template's fields, counters included.
    private readonly List<TestCard> _inited = new();

    private void Init(TestCard card) => _inited.Add(card);

    private static void Off(TestCard card) => card.Hide();

    [Fact]
    public void The_pool_grows_from_its_template_and_switches_off_the_surplus()
    {
        var pool = new List<TestCard>();

        GUIPool.Allocate(_root, pool, 3, Init, Off);
        Assert.Equal(3, pool.Count);
        // The template itself serves as the first card, so three cards need only two clones.
        Assert.Same(_template, pool[0]);
        Assert.Equal(pool, _inited);
        Assert.All(pool, c => Assert.Same(_content.Transform, c.Transform.Parent));
        Assert.All(pool, c => Assert.Equal((new Vector3(3, 4, 0), new Vector3(0.5f, 0.5f, 1)), (c.Transform.LocalPosition, c.Transform.LocalScale)));
        Assert.All(pool, c => Assert.Equal(0, c.hides));

        GUIPool.Allocate(_root, pool, 1, Init, Off);
        Assert.Equal(3, pool.Count);
        // Shrinking keeps the surplus cards in the pool and hides them, ready for reuse.
        Assert.Equal(new[] { 0, 1, 1 }, pool.Select(c => c.hides));

        GUIPool.Allocate(_root, pool, 5, Init, Off);
        Assert.Equal(5, pool.Count);
        // Five entries after three calls: Init runs once for a new card and not again when cards 1
        // and 2 are reused.
        Assert.Equal(pool, _inited);
        Assert.Equal(new[] { 0, 1, 1, 0, 0 }, pool.Select(c => c.hides));

        GUIPool.Allocate(_root, pool, 0, Init, Off);
        // A lower bound only, as cards 1 and 2 were already hidden once before.
        Assert.All(pool, c => Assert.True(c.hides >= 1));
        Assert.Equal(5, pool.Count);
    }

    [Fact]
    public void A_root_without_a_template_leaves_the_pool_empty_with_an_error()
    {
        var pool = new List<TestCard>();
        GUIPool.Allocate(new SceneObject("Empty"), pool, 2, Init, Off);
        Assert.Empty(pool);
        Assert.Contains("Not found object ot type: TestCard in: Empty", _host.Logs.Errors);
    }

    [Fact]
    public void A_destroyed_copy_is_dropped_from_the_pool_and_replaced()
    {
        var pool = new List<TestCard>();
        GUIPool.Allocate(_root, pool, 3, Init, Off);
        var gone = pool[2];
        EngineObject.Destroy(gone.SceneObject);
        // Lets the destruction take effect before the pool is used again.
        _host.Step();

        GUIPool.Allocate(_root, pool, 3, Init, Off);

        Assert.Equal(3, pool.Count);
        Assert.DoesNotContain(gone, pool);
    }

    [Fact]
    public void The_container_reaches_only_its_live_cards()
    {
        var container = new CardsContainer<TestCard>();
        container.AllocateCards(_root, 4, Init, Off);
        container.AllocateCards(_root, 2, Init, Off);

        Assert.Equal(2, container.Count);
        // Four cards exist but two are live, so index 3 is a real card that the container must
        // treat as absent, while index 1 is the last live one.
        Assert.Equal(-1, container.IndexOf(container.cards[3]));
        Assert.Equal(1, container.IndexOf(container.cards[1]));
        var error = Assert.Throws<IndexOutOfRangeException>(() => container[3]);
        Assert.Equal("Invalid card index! Only live cards accessable.", error.Message);
        Assert.Equal(1, container.FindIndex(c => c == container.cards[1]));
        Assert.Null(container.Find(c => c == container.cards[3]));

        var empty = new CardsContainer<TestCard>();
        empty.AllocateCards(new SceneObject("Empty"), 3, Init, Off);
        // The count is of live cards, not of the three requested, so a root without a template
        // gives 0.
        Assert.Equal(0, empty.Count);
    }
}
