/*
 * Pins down the reflection copies and the jagged-array text form of SerializeTool. Fields and
 * properties are handled by different methods: CopyObjectFields fills an existing object from
 * public fields, while CloneObject builds a new one from public properties. The nested types
 * Source and Target share some names and differ in others, so that each test can see both what was
 * copied and what was left.
 */
using LumoUtils;

namespace Game.Tests.Framework.Save;

public class SerializeToolTests
{
    private sealed class Source
    {
        public int coins = 7;
        public string name = "kiwi";
        public int onlyHere = 1;
        public int Level { get; set; } = 4;
        public string Title { get; set; } = "Juicer";
    }

    private sealed class Target
    {
        public int coins = -1;
        public string name = "";
        public int onlyThere = 9;
        public int Level { get; set; }
        public string Title { get; set; } = "";
        public int Missing { get; set; } = 3;
    }

    [Fact]
    public void CopyObjectFields_copies_namesake_public_fields_and_leaves_the_rest()
    {
        var target = new Target();
        SerializeTool.CopyObjectFields(new Source(), target);
        // Level is still 0 although Source has 4, because this copy skips properties; onlyThere
        // keeps 9 for want of a namesake.
        Assert.Equal((7, "kiwi", 9, 0), (target.coins, target.name, target.onlyThere, target.Level));

        // A null on either side makes the call do nothing, so target keeps its 7.
        SerializeTool.CopyObjectFields(null, target);
        SerializeTool.CopyObjectFields(new Source(), null);
        Assert.Equal(7, target.coins);
    }

    [Fact]
    public void CloneObject_makes_a_new_object_from_namesake_public_properties()
    {
        var clone = SerializeTool.CloneObject<Source, Target>(new Source());
        Assert.Equal((4, "Juicer", 3, -1), (clone.Level, clone.Title, clone.Missing, clone.coins)); // fields are not properties
    }

    [Theory]
    [InlineData("1,2;3", 2)]
    [InlineData("1,,2;;4", 3)] // empty pieces keep their place
    [InlineData("5", 1)]
    public void Rows_of_cells_round_trip_through_their_text_form(string text, int rows)
    {
        // An empty cell is read as -1 and written back as "", so "1,,2;;4" becomes [1,-1,2], [-1],
        // [4] and returns to the same text.
        SerializeTool.ConvertToObjectDelegate<int> read = s => s.Length == 0 ? -1 : int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        SerializeTool.ConvertToStringDelegate<int> write = v => v < 0 ? "" : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var array = SerializeTool.Load2DFromString(text, read, ',', ';');

        Assert.Equal(rows, array.Length);
        Assert.Equal(text, SerializeTool.Save2DToString(array, write, ',', ';'));
    }

    [Fact]
    public void The_rows_one_two_and_three_are_written_and_read_back()
    {
        int[][] rows = [[1, 2], [3]];
        var text = SerializeTool.Save2DToString(rows, null, ',', ';');
        Assert.Equal("1,2;3", text);
        Assert.Equal(rows, SerializeTool.Load2DFromString(text, s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture), ',', ';'));
    }

    [Fact]
    public void Without_converters_cells_are_written_invariantly_and_read_as_defaults()
    {
        float[][] rows = [[1.5f, -2f]];
        Assert.Equal("1.5|-2", SerializeTool.Save2DToString(rows, null, '|', '/'));
        // With no reader the cells are counted but not parsed: "a|b" gives two zeros and "c" gives
        // one.
        Assert.Equal([[0f, 0f], [0f]], SerializeTool.Load2DFromString<float>("a|b/c", null, '|', '/'));
        // Empty text means no rows at all, not one row with an empty cell.
        Assert.Empty(SerializeTool.Load2DFromString<float>("", null, '|', '/'));
    }
}
