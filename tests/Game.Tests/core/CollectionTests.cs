/*
 * Sets out the rules for list-valued variables: how they load their initial contents, how adding,
 * removing, replacing, setting and resetting change them, and when listeners are told. Load builds
 * an int collection whose notifications are counted in m_notifications, and most tests compare
 * that count along with the contents. The initial list and the running list must stay apart, and
 * so must the lists and listeners of a copy and its original.
 */
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Tests.Core;

public class CollectionTests
{
    private readonly AssetStore m_assets = new();
    private int m_notifications;

    /// <summary>
    /// Fills the initial list and adds the counting listener inside the set-up callback, before the
    /// store loads the asset. A notification sent during loading would therefore be counted.
    /// </summary>
    private IntCollectionVariable Load(params int[] init)
    {
        var collection = m_assets.Create<IntCollectionVariable>("ints", c =>
        {
            c.m_initValue.AddRange(init);
            c.OnValueChanged.AddListener(() => m_notifications++);
        });
        return collection;
    }

    [Fact]
    public void Loading_copies_the_initial_contents_without_notifying()
    {
        var collection = Load(1, 2, 3);

        Assert.Equal(new[] { 1, 2, 3 }, collection.Value);
        Assert.Equal(0, m_notifications);

        // Adding to the running list must leave the initial one alone; a shared list would show
        // the 4 in both.
        collection.Add(4);
        Assert.Equal(new[] { 1, 2, 3 }, collection.InitValue);
    }

    /// <summary>
    /// From 1, 2, 1, 3 the first 1 goes and the second stays. Removing 99, which is not there,
    /// changes nothing but still notifies, so the count reaches 2.
    /// </summary>
    [Fact]
    public void Remove_takes_only_the_first_equal_element_and_always_notifies_once()
    {
        var collection = Load(1, 2, 1, 3);

        collection.Remove(1);
        Assert.Equal(new[] { 2, 1, 3 }, collection.Value);
        Assert.Equal(1, m_notifications);

        collection.Remove(99);
        Assert.Equal(new[] { 2, 1, 3 }, collection.Value);
        Assert.Equal(2, m_notifications);
    }

    [Fact]
    public void Strings_are_removed_by_content_case_sensitively()
    {
        var collection = m_assets.Create<StringCollectionVariable>("ids",
            c => c.m_initValue.AddRange(new[] { "Fire", "fire" }));

        // Builds a separate string object with the same letters, so that a comparison by reference
        // would find nothing to remove.
        collection.Remove(new string("fire".ToCharArray()));

        Assert.Equal(new[] { "Fire" }, collection.Value);
    }

    /// <summary>
    /// Compares equal by name on purpose, so the test can tell equality from identity.
    /// </summary>
    private sealed class CardAsset : DataAsset
    {
        public override bool Equals(object? obj) => obj is CardAsset other && other.Name == Name;
        public override int GetHashCode() => Name.GetHashCode();
    }

    private sealed class CardCollection : AVariableCollection<CardAsset> { }

    [Fact]
    public void Asset_references_are_removed_by_identity_even_when_they_compare_equal()
    {
        var held = new CardAsset { Name = "Bolt" };
        var lookalike = new CardAsset { Name = "Bolt" };
        var collection = m_assets.Create<CardCollection>("cards", c => c.m_initValue.Add(held));

        // Equal to the held card but not the same object, so it must not remove it.
        collection.Remove(lookalike);
        Assert.Single(collection.Value);

        collection.Remove(held);
        Assert.Empty(collection.Value);
    }

    /// <summary>
    /// Covers an empty replacement and one longer than the two old elements, so no old element may
    /// remain in either case.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7, 8, 9 })]
    public void Replace_sets_exactly_the_given_contents_and_notifies_once(int[] data)
    {
        var collection = Load(1, 2);

        collection.Replace(new List<int>(data));

        Assert.Equal(data, collection.Value);
        Assert.Equal(1, m_notifications);
    }

    [Fact]
    public void Replace_with_its_own_contents_reads_them_before_clearing()
    {
        var collection = Load(1, 2, 3, 4);

        // The argument is a live view of the list being replaced; clearing before reading would
        // leave it empty.
        collection.Replace(collection.Value);
        Assert.Equal(new[] { 1, 2, 3, 4 }, collection.Value);

        collection.Replace(collection.Value.Where(v => v != 3)); // a lazy query over its own contents
        Assert.Equal(new[] { 1, 2, 4 }, collection.Value);
        Assert.Equal(2, m_notifications);
    }

    /// <summary>
    /// The null check has to come before the clearing, so that a failed call leaves the contents
    /// whole and tells nobody.
    /// </summary>
    [Fact]
    public void Replace_without_a_list_fails_before_changing_anything()
    {
        var collection = Load(1, 2);

        Assert.Throws<ArgumentNullException>(() => collection.Replace(null!));
        Assert.Equal(new[] { 1, 2 }, collection.Value);
        Assert.Equal(0, m_notifications);
    }

    [Fact]
    public void Reset_restores_the_initial_contents_every_time_and_keeps_them_separate()
    {
        var collection = Load(5, 6);

        collection.Add(7);
        collection.Reset();
        Assert.Equal(new[] { 5, 6 }, collection.Value);
        collection.Add(8);
        Assert.Equal(new[] { 5, 6 }, collection.InitValue);
        collection.Reset();

        Assert.Equal(new[] { 5, 6 }, collection.Value);
        // Two adds and two resets, with one notification each.
        Assert.Equal(4, m_notifications);
    }

    [Fact]
    public void Set_replaces_in_place_and_notifies()
    {
        var collection = Load(1, 2, 3);

        collection.Set(1, 20);

        Assert.Equal(new[] { 1, 20, 3 }, collection.Value);
        Assert.Equal(1, m_notifications);
    }

    /// <summary>
    /// Valid indexes for three elements are 0 to 2. The cases take the one below, the one just past
    /// the end, and one far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(100)]
    public void Set_outside_the_list_fails_without_change_or_notification(int index)
    {
        var collection = Load(1, 2, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => collection.Set(index, 0));
        Assert.Equal(new[] { 1, 2, 3 }, collection.Value);
        Assert.Equal(0, m_notifications);
    }

    [Fact]
    public void A_view_is_live_and_read_only()
    {
        var collection = Load(1);
        var view = collection.Value;

        collection.Add(2);
        collection.Replace(new List<int> { 3, 4, 5 });

        // The view was taken when the list held one element, yet it shows the contents after the
        // replacement, so it reads through to the list and is not a snapshot.
        Assert.Equal(new[] { 3, 4, 5 }, view);
        Assert.Equal(3, view.Count);
        Assert.Equal(4, view[1]);
        // A caller must not be able to cast the view back to something with Add or Clear, as would
        // work if the List itself were handed out.
        Assert.False(typeof(ICollection<int>).IsAssignableFrom(view.GetType()));
    }

    [Fact]
    public void A_view_taken_before_loading_shows_the_loaded_contents()
    {
        var collection = new BoolCollectionVariable();
        collection.m_initValue.AddRange(new[] { true, false });
        // Taken before the store loads the collection, so loading has to fill the existing list;
        // putting a new one in its place would leave this view empty.
        var view = collection.Value;

        m_assets.Add("flags", collection);

        Assert.Equal(new[] { true, false }, view);
    }

    [Fact]
    public void Listeners_are_told_after_the_change_is_complete()
    {
        var collection = Load();
        // Minus one marks a listener that was not called. A notification sent between clearing and
        // filling would give less than 3.
        int countSeen = -1;
        collection.OnValueChanged.AddListener(() => countSeen = collection.Value.Count);

        collection.Replace(new[] { 1, 2, 3 });

        Assert.Equal(3, countSeen);
    }

    /// <summary>
    /// A copy that shared its list with the original would show the added 3 in both.
    /// </summary>
    [Fact]
    public void A_copied_collection_keeps_a_list_of_its_own()
    {
        var original = Load(1, 2);
        var copy = DataAsset.Instantiate(original);

        copy.Add(3);

        Assert.Equal(new[] { 1, 2 }, original.Value);
        Assert.Equal(new[] { 1, 2, 3 }, copy.Value);
    }

    [Fact]
    public void A_copy_and_its_original_hear_only_their_own_changes()
    {
        var original = Load(1);
        var copy = DataAsset.Instantiate(original);
        int originalHeard = 0, copyHeard = 0;
        // The listeners are added after copying, one to each object. Two changes to the original
        // and one to the copy must give 2 and 1, where a shared listener list would give 3 and 3.
        original.OnValueChanged.AddListener(() => originalHeard++);
        copy.OnValueChanged.AddListener(() => copyHeard++);

        copy.Add(2);
        original.Add(3);
        original.Add(4);

        Assert.Equal((2, 1), (originalHeard, copyHeard));
    }
}
