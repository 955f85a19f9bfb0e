/*
 * Checks the username words, the generator that draws or selects pairs from them, and the guard
 * that decides which names are legal. The tests compare the generator's own lists in Usernames,
 * where index 0 holds first words and index 1 last words, with the fixed arrays of UsernameWords.
 * Tests build a fresh generator because drawing, selecting and editing change its state. Messages
 * logged by the generator are read back through the fixture's scene.
 */
using ManorRun.Game;
using ManorRun.Tests.Engine;

namespace ManorRun.Tests.Save;

/// <summary>The username word lists, the generator and the guard.</summary>
public sealed class UsernameTests : IDisposable
{
    readonly EngineFixture _fx = new(seed: 5);
    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_word_lists_keep_their_rules()
    {
        // The counts fix the valid indices: 0 to 88 for first words and 0 to 98 for last words.
        // The selection tests below rely on both limits.
        Assert.Equal(89, UsernameWords.First.Length);
        Assert.Equal(99, UsernameWords.Last.Length);
        foreach (var list in new[] { UsernameWords.First, UsernameWords.Last })
        {
            Assert.All(list, w => Assert.Matches("^[A-Z][a-z]+$", w));
            Assert.Equal(list.Length, list.Distinct(StringComparer.Ordinal).Count());
            // Alphabetical order is ordinal order for such words.
            Assert.Equal(list.OrderBy(w => w, StringComparer.Ordinal), list.OrderBy(w => w, StringComparer.InvariantCultureIgnoreCase));
        }
        // The longest word of each list together give 25 letters, as in
        // "ExtraordinaryBandersnatch" with 13 + 12.
        Assert.Equal(25, UsernameWords.First.Max(w => w.Length) + UsernameWords.Last.Max(w => w.Length));
        Assert.True(UsernameWords.LongestUsername < Globals.Leaderboard.MaxLengthUsername);
    }

    [Fact]
    public void A_random_username_is_one_word_of_each_list_and_shuffles_the_lists()
    {
        var g = new UsernameGenerator();
        Assert.Equal(NameChangeListState.Sorted, g.ListState);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            string name = g.GetRandomUsername();
            Assert.Equal(NameChangeListState.Shuffled, g.ListState);
            Assert.True(g.Guard.IsUsernameLegal(name), name);
            // Looks for a split of the name: with "CuteBear", f = "Cute" is a prefix and the rest,
            // "Bear", must be a whole last word.
            Assert.Contains(UsernameWords.First, f => name.StartsWith(f, StringComparison.Ordinal)
                && UsernameWords.Last.Contains(name[f.Length..]));
            seen.Add(name);
        }
        // There are 89 × 99 = 8811 pairs, so 200 draws should repeat only a few, and the limit of
        // 150 leaves ample room for chance.
        Assert.True(seen.Count > 150, "names should vary: " + seen.Count);
        // Shuffling keeps every word exactly once.
        Assert.Equal(UsernameWords.First.OrderBy(w => w, StringComparer.Ordinal), g.Usernames[0].OrderBy(w => w, StringComparer.Ordinal));
        Assert.NotEqual(UsernameWords.First, g.Usernames[0]);
    }

    [Fact]
    public void The_selection_refers_to_the_sorted_lists_even_after_a_shuffle()
    {
        var g = new UsernameGenerator();
        // The index is taken from the fixed sorted array, so it names "Cute" only while the
        // generator's list is in that order. The draw below shuffles the lists, and reading the
        // selection must bring them back to Sorted.
        g.SelectIndex(NameChangeType.Firstname, Array.IndexOf(UsernameWords.First, "Cute"));
        g.SelectIndex(NameChangeType.Lastname, Array.IndexOf(UsernameWords.Last, "Bear"));
        g.GetRandomUsername();
        Assert.Equal("CuteBear", g.GetCurrentSelectedUsername());
        Assert.Equal(NameChangeListState.Sorted, g.ListState);

        // There are 99 last words, so 99 is the first index past the end. It is logged and
        // refused, and the earlier choice of "Bear" stays.
        g.SelectIndex(NameChangeType.Lastname, 99);
        Assert.True(_fx.Scene.Log.Contains("[Lastname] selected user name index was out of range 0 - 99: 99"));
        Assert.Equal("CuteBear", g.GetCurrentSelectedUsername());
    }

    [Fact]
    public void Rolling_selects_a_random_pair()
    {
        // Fifty rolls over 8811 pairs hardly ever collide, so more than 40 different names is a
        // loose demand. The index ranges are checked after each roll because the selection is
        // overwritten.
        var g = new UsernameGenerator();
        var names = new HashSet<string>();
        for (int i = 0; i < 50; i++)
        {
            g.RollRandomName();
            names.Add(g.GetCurrentSelectedUsername());
            Assert.InRange(g.SelectedIndices[0], 0, 88);
            Assert.InRange(g.SelectedIndices[1], 0, 98);
        }
        Assert.True(names.Count > 40);
    }

    [Fact]
    public void An_empty_word_becomes_Error()
    {
        var g = new UsernameGenerator();
        // With the empty word as the sole last word, the draw has to pick it. The first word is
        // still random, so just the end of the name is compared.
        g.Usernames[1].Clear();
        g.Usernames[1].Add("");
        string name = g.GetRandomUsername();
        Assert.EndsWith("Error", name);
        Assert.True(_fx.Scene.Log.Contains("text length is < 1"));
    }

    /// <summary>
    /// "AdorableWater" and "AdorableWatermelon" are both legal, so a guard that stopped at the
    /// shorter last word would wrongly refuse the longer name. The refused names cover letter case,
    /// a trailing space, a missing word, swapped order, extra text, empty and null.
    /// </summary>
    [Theory]
    [InlineData("CuteBear", true)]
    [InlineData("ExtraordinaryBandersnatch", true)]
    [InlineData("AdorableWatermelon", true)]
    [InlineData("AdorableWater", true)]
    [InlineData("cuteBear", false)]
    [InlineData("CuteBear ", false)]
    [InlineData("Cute", false)]
    [InlineData("BearCute", false)]
    [InlineData("CuteBearBear", false)]
    [InlineData("CuteWatermelonX", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_guard_lets_only_word_pairs_through(string name, bool legal)
    {
        var g = new UsernameGenerator();
        Assert.Equal(legal, g.Guard.IsUsernameLegal(name));
    }

    [Fact]
    public void The_guard_keeps_the_lists_as_they_were_at_start()
    {
        var g = new UsernameGenerator();
        // The words are added after the generator was built, so the guard must not read these live
        // lists. One name has two added words, the other a known first word with an added last
        // word.
        g.Usernames[0].Add("Hacker");
        g.Usernames[1].Add("Supreme");
        Assert.False(g.Guard.IsUsernameLegal("HackerSupreme"));
        Assert.False(g.Guard.IsUsernameLegal("CuteSupreme"));
        Assert.True(g.Guard.IsUsernameLegal("CuteBear"));
    }
}
