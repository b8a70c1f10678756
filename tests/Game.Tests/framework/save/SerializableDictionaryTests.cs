/*
 * Checks how the keyed records of the save data pass through JsonUtility, which stores a
 * dictionary as two parallel lists, keys and values. Each test opens a Harness first, then writes
 * a record to text or reads a literal text, and compares the resulting pairs in enumeration order.
 * Uneven, missing and null lists, repeated keys and very large keys are the cases that a change to
 * the format must still pass.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Save;

public class SerializableDictionaryTests
{
    [Fact]
    public void Entries_are_written_as_keys_and_values_in_enumeration_order_and_read_back()
    {
        using var h = new Harness();
        var record = new GameRecord();
        record.withdraws["c"] = 9;
        record.withdraws["a"] = 1;
        record.withdraws["b"] = 2;
        record.withdraws.Remove("c"); // a freed slot is reused, so enumeration order is not insertion order
        record.withdraws["d"] = 4;
        var order = record.withdraws.ToList();

        var json = JsonUtility.ToJson(record.withdraws);
        Assert.Equal(
            $$"""{"keys":[{{string.Join(",", order.Select(p => $"\"{p.Key}\""))}}],"values":[{{string.Join(",", order.Select(p => p.Value))}}]}""",
            json);

        var back = JsonUtility.FromJson<WithdrawList>(json)!;
        Assert.Equal(order, back.ToList());
    }

    [Fact]
    public void Sixty_four_bit_keys_come_back_exactly()
    {
        using var h = new Harness();
        var record = new RedBagRecord();
        record.times[1_798_614_960_001] = 3;
        // This key lies beyond 2^53, so a parser that went through a double would round it and the
        // lists would differ.
        record.times[long.MaxValue] = 1;
        var back = JsonUtility.FromJson<RedBagRecord>(JsonUtility.ToJson(record))!;
        Assert.Equal(record.times.ToList(), back.times.ToList());
    }

    /// <summary>
    /// The number of pairs is the smaller of the two list lengths: three keys with two values give
    /// a and b. A missing or null list counts as empty, and none of these cases logs an error.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":["a","b","c"],"values":[1,2]}""", "a=1,b=2")]
    [InlineData("""{"keys":["a"],"values":[1,2,3]}""", "a=1")]
    [InlineData("""{"keys":[],"values":[1]}""", "")]
    [InlineData("""{"values":[1]}""", "")]
    [InlineData("""{"keys":null,"values":null}""", "")]
    public void Lists_of_unequal_length_restore_the_pairs_up_to_the_shorter(string json, string expected)
    {
        using var h = new Harness();
        var back = JsonUtility.FromJson<WithdrawList>(json)!;
        Assert.Equal(expected, string.Join(",", back.Select(p => $"{p.Key}={p.Value}")));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_repeated_key_read_outside_the_save_manager_is_logged_and_the_first_pair_kept()
    {
        using var h = new Harness();
        var back = JsonUtility.FromJson<WithdrawList>("""{"keys":["a","b","a"],"values":[1,2,3]}""")!;
        Assert.Equal([new("a", 1), new("b", 2)], back.ToList());
        // The index is zero-based: the third key repeats "a", so its value 3 is dropped and a
        // stays 1.
        Assert.Single(h.Log.Errors, e => e.Message.Contains("keys[2] repeats an earlier key", StringComparison.Ordinal));
    }

    [Fact]
    public void ToDictionary_gives_a_pair_for_every_stored_key()
    {
        using var h = new Harness();
        var stored = JsonUtility.FromJson<WithdrawList>("""{"keys":["a","b","c"],"values":[1,2]}""")!;
        var plain = stored.ToDictionary();
        Assert.IsType<Dictionary<string, int>>(plain);
        // Enumerating this same text gives two pairs, but ToDictionary goes by the keys read, so c
        // appears with the default 0.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 0 }, plain);
    }

    [Fact]
    public void A_dictionary_field_missing_from_the_text_keeps_the_one_the_constructor_made()
    {
        using var h = new Harness();
        var back = JsonUtility.FromJson<GameRecord>("""{"level":3}""")!;
        // Checked apart from emptiness, because a reader that assigned null to absent fields would
        // break callers that index the dictionary directly.
        Assert.NotNull(back.withdraws);
        Assert.Empty(back.withdraws);
    }
}
