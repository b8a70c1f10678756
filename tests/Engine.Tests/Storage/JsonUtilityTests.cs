/*
 * Checks how JsonUtility writes records to JSON text and reads them back, covering field order,
 * number formats, text that is broken or only partly fitting, and members the type does not know.
 * Filled supplies a record with its fields set, and most tests compare either single fields or the
 * text of a second ToJson call. Two kinds of bad input are kept apart: text that is not a JSON
 * object fails as a whole, while a value that does not fit its field is skipped and the rest is
 * still read. Tests that look at logged errors create a harness for it.
 */
using System.Globalization;
using Engine.Headless;

namespace Engine.Tests.Storage;

public class JsonUtilityTests
{
    /// <summary>
    /// Builds a new record on every call, with values unlike the defaults so that a lost field
    /// shows. Because two calls give equal content, a test may change one record and compare it
    /// with a fresh one. The stamp is larger than an int can hold, and the text mixes an escaped
    /// quote with non-ASCII characters.
    /// </summary>
    private static FullRecord Filled()
    {
        var r = new FullRecord
        {
            baseFirst = -8,
            number = 42,
            stamp = 1735550000123,
            ratio = 0.1f,
            precise = 1.0 / 3.0,
            flag = true,
            text = "ju\"ice ✓ 果汁",
            kind = Fruit.Pear,
            point = new Vector2(1.5f, -2f),
            position = new Vector3(0.25f, 3e-8f, 1e20f),
            turn = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
            tint = new Color(1f, 0.5f, 0.25f, 0.75f),
            area = new Rect(1, 2, 30, 40),
            ints = [1, -2, int.MaxValue],
            names = ["a", "", "c"],
            parts = [new Part { count = 1, label = "one" }, new Part { count = 2, label = "two" }],
            single = new Part { count = 9, label = "nine" },
            optional = 5,
            Hidden = 17,
        };
        return r;
    }

    [Fact]
    public void RoundTripKeepsEveryFieldIncludingNestedListsAndLongs()
    {
        var original = Filled();
        var json = JsonUtility.ToJson(original);
        var back = JsonUtility.FromJson<FullRecord>(json)!;

        Assert.Equal(original.baseFirst, back.baseFirst);
        Assert.Equal(1735550000123L, back.stamp);
        Assert.Equal(original.ratio, back.ratio);
        Assert.Equal(original.precise, back.precise);
        Assert.Equal(original.text, back.text);
        Assert.Equal(Fruit.Pear, back.kind);
        Assert.Equal(original.point, back.point);
        Assert.Equal(original.position, back.position);
        Assert.Equal(original.turn, back.turn);
        Assert.Equal(original.tint, back.tint);
        Assert.Equal(original.area, back.area);
        Assert.Equal(original.ints, back.ints);
        Assert.Equal(original.names, back.names);
        // Parts are compared member by member, so the check does not depend on how Part defines
        // equality.
        Assert.Equal([(1, "one"), (2, "two")], back.parts.Select(p => (p.count, p.label)));
        Assert.Equal((9, "nine"), (back.single.count, back.single.label));
        Assert.Equal(5, back.optional);
        Assert.Equal(17, back.Hidden);
        Assert.True(back.flag);
        // The same text again: nothing was lost or reordered.
        Assert.Equal(json, JsonUtility.ToJson(back));
    }

    [Fact]
    public void WritesSavedFieldsOnlyInDeclarationOrderBaseFirst()
    {
        var json = JsonUtility.ToJson(new FullRecord());
        // Parsed with System.Text.Json, so the check does not rely on the reader under test.
        // EnumerateObject yields members in the order of the text.
        var names = System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(
            ["baseFirst", "number", "stamp", "ratio", "precise", "flag", "text", "kind", "point", "position", "turn", "tint",
             "area", "ints", "names", "parts", "single", "optional", "hidden"],
            names);
    }

    [Fact]
    public void WritesTheExpectedShapes()
    {
        var r = new FullRecord { kind = Fruit.Plum, point = new Vector2(1, 2), stamp = 1735550000123, tint = new Color(1, 0, 0, 1) };
        var json = JsonUtility.ToJson(r);
        // Enums are written as their number, and Plum's is negative.
        Assert.Contains("\"kind\":-2", json);
        Assert.Contains("\"stamp\":1735550000123", json);
        Assert.Contains("\"point\":{\"x\":1,\"y\":2}", json);
        Assert.Contains("\"tint\":{\"r\":1,\"g\":0,\"b\":0,\"a\":1}", json);
        Assert.Contains("\"parts\":[]", json);
        // A nested record nobody assigned is written with its own defaults, not as null.
        Assert.Contains("\"single\":{\"count\":0,\"label\":\"part\"}", json);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void NumbersAreCultureInvariant(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
            var json = JsonUtility.ToJson(new FullRecord { ratio = 1.5f, precise = -0.25, stamp = 1234567890123 });
            // These cultures do not all use a point as decimal separator; German would give 1,5,
            // which is not a JSON number.
            Assert.Contains("\"ratio\":1.5", json);
            Assert.Contains("\"precise\":-0.25", json);
            var back = JsonUtility.FromJson<FullRecord>(json)!;
            Assert.Equal(1.5f, back.ratio);
            Assert.Equal(1234567890123, back.stamp);
        }
        finally
        {
            // Runs even when an assertion fails, so the changed culture does not reach later
            // tests.
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = previous;
        }
    }

    [Fact]
    public void MissingMembersKeepDefaultsAndUnknownOnesAreIgnored()
    {
        // The unknown member holds an object and an array, so the reader has to step over the
        // whole value to find "single" after it. That nested record is given only a count and must
        // keep its default label.
        var back = JsonUtility.FromJson<FullRecord>("{\"number\":5,\"nope\":{\"deep\":[1,2]},\"single\":{\"count\":2}}")!;
        Assert.Equal(5, back.number);
        Assert.Equal(1, back.baseFirst);
        Assert.Equal("part", back.single.label);
        Assert.Equal(2, back.single.count);
        Assert.Equal(Quaternion.Identity, back.turn);
    }

    [Fact]
    public void AValueOfTheWrongKindLeavesThatFieldAlone()
    {
        // The text "many" leaves number at its default 3, and 1.5e40 is beyond a long, so stamp
        // stays 0. Inside a list the unreadable element becomes 0 but keeps its place, so the 3
        // stays at index 2. A whole number such as 2 is fine for a float.
        var back = JsonUtility.FromJson<FullRecord>("{\"number\":\"many\",\"ratio\":2,\"ints\":[1,\"x\",3],\"stamp\":1.5e40}")!;
        Assert.Equal(3, back.number);
        Assert.Equal(2f, back.ratio);
        Assert.Equal([1, 0, 3], back.ints);
        Assert.Equal(0, back.stamp);
    }

    [Theory]
    [InlineData("{")]
    [InlineData("{\"number\":5,}x")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"number\":5")]
    public void MalformedTextIsAFailureTheCallerCanHandle(string json)
    {
        using var h = new Harness();
        // The inputs are cut short, carry stray characters, or are valid JSON whose root is not an
        // object. All three entry points must refuse them: FromJson gives null and logs the type
        // name, TryFromJson hands back an error text, and FromJsonOverwrite returns false.
        Assert.Null(JsonUtility.FromJson<FullRecord>(json));
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("FullRecord", StringComparison.Ordinal));

        Assert.False(JsonUtility.TryFromJson<FullRecord>(json, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(error));

        var target = Filled();
        Assert.False(JsonUtility.FromJsonOverwrite(json, target));
        // Nothing may be written to the target before the whole text is known to be good. With
        // {"number":5 cut off at the end, the target must still hold 42, not 5.
        Assert.Equal(JsonUtility.ToJson(Filled()), JsonUtility.ToJson(target));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void EmptyTextReadsAsNothingWithoutAnError(string json)
    {
        using var h = new Harness();
        // Blank text means there is nothing to read. The result is null as for malformed text, but
        // no error is logged.
        Assert.Null(JsonUtility.FromJson<FullRecord>(json));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void OverwriteReplacesOnlyTheMembersInTheText()
    {
        var target = Filled();
        Assert.True(JsonUtility.FromJsonOverwrite("{\"number\":1,\"parts\":[{\"count\":4}]}", target));
        Assert.Equal(1, target.number);
        Assert.Equal(1735550000123, target.stamp);
        // The list is replaced, not merged: two parts become one. Its label is the default "part"
        // and not "one", so the element was made afresh and not read over the old one.
        Assert.Equal((4, "part"), (target.parts.Single().count, target.parts.Single().label));
    }

    [Fact]
    public void DictionaryRecordIsWrittenAsItsKeysAndValuesLists()
    {
        var r = new DictionaryRecord();
        r.map["a"] = 1;
        r.map["b"] = 2;
        var json = JsonUtility.ToJson(r);
        // The two lists belong together by index: keys[0] goes with values[0].
        Assert.Equal("{\"map\":{\"keys\":[\"a\",\"b\"],\"values\":[1,2]}}", json);

        var back = JsonUtility.FromJson<DictionaryRecord>(json)!;
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, back.map);
    }

    [Fact]
    public void NonFiniteFloatsSurviveAsText()
    {
        // JSON has no number for NaN or the infinities, so these must be written in another form
        // that the reader turns back into the same value.
        var r = new FullRecord { ratio = float.NaN, precise = double.NegativeInfinity, position = new Vector3(float.PositiveInfinity, 0, 0) };
        var back = JsonUtility.FromJson<FullRecord>(JsonUtility.ToJson(r))!;
        Assert.True(float.IsNaN(back.ratio));
        Assert.Equal(double.NegativeInfinity, back.precise);
        Assert.Equal(float.PositiveInfinity, back.position.X);
    }

    [Fact]
    public void PrettyPrintReadsBackTheSame()
    {
        var pretty = JsonUtility.ToJson(Filled(), prettyPrint: true);
        Assert.Contains("\n", pretty);
        // The layouts differ, so both sides are brought to the compact form before comparing.
        Assert.Equal(JsonUtility.ToJson(Filled()), JsonUtility.ToJson(JsonUtility.FromJson<FullRecord>(pretty)));
    }

    /// <summary>Values that do not fit their field: the text, the field named in the problem, and the one that still reads.</summary>
    public static TheoryData<string, string> Misfits => new()
    {
        { "{\"number\":\"7\",\"ratio\":0.5}", "number" },
        { "{\"number\":true,\"ratio\":0.5}", "number" },
        { "{\"number\":7.5,\"ratio\":0.5}", "number" },
        { "{\"number\":99999999999,\"ratio\":0.5}", "number" },
        { "{\"number\":1e400,\"ratio\":0.5}", "number" },
        { "{\"precise\":1e400,\"ratio\":0.5}", "precise" },
        { "{\"ratio\":0.5,\"text\":\"a\\ud800\"}", "text" },
        { "{\"ratio\":0.5,\"names\":[\"ok\",\"\\udc00\"]}", "names[1]" },
        { "{\"ratio\":0.5,\"kind\":\"\\ud800\"}", "kind" },
        { "{\"ratio\":0.5,\"\\ud800\":1}", "a member name of FullRecord cannot be decoded" },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void AValueThatDoesNotFitIsNamedTheOtherFieldsRead(string json, string field)
    {
        var problems = new List<string>();
        Assert.True(JsonUtility.TryFromJson<FullRecord>(json, out var back, out var error, problems), error);
        Assert.Equal(0.5f, back!.ratio);
        // The misfitting field keeps its default, whichever it was in this case; the three checks
        // cover number, precise and text.
        Assert.Equal(3, back.number);
        Assert.Equal(0d, back.precise);
        Assert.Equal("", back.text);
        // One problem and no more, starting with the field's name. For a list the index is part of
        // it, as in names[1].
        Assert.StartsWith(field, Assert.Single(problems));
    }

    [Fact]
    public void TextThatCannotBeDecodedNeverThrows()
    {
        // An unpaired surrogate escape is valid JSON syntax but fails when it is decoded to a
        // string. It stands here as the root value, as a list element, and as both name and value
        // of a member.
        foreach (var json in new[] { "\"\\ud800\"", "[\"\\ud800\"]", "{\"\\ud800\":\"\\ud800\"}" })
        {
            Assert.Null(JsonUtility.FromJson<string>(json));
            // For these three calls the outcome does not matter, only that they return without an
            // exception.
            JsonUtility.TryFromJson<List<string>>(json, out _, out _);
            JsonUtility.TryFromJson<FullRecord>(json, out _, out _);
            JsonUtility.FromJsonOverwrite(json, new FullRecord());
        }
    }

    [Fact]
    public void AByteOrderMarkBeforeTheTextIsSkipped()
    {
        Assert.Equal(5, JsonUtility.FromJson<FullRecord>("\uFEFF{\"number\":5}")!.number);
    }

    [Fact]
    public void MembersTheTypeLacksSurviveARoundTripAtEveryDepth()
    {
        // Unknown members sit at the root, in a list element and in a nested record. 2.50 and the
        // lone surrogate would both change if they were decoded and written again.
        const string json = "{\"number\":5,\"later\":{\"deep\":[1,\"\\ud800\"]},\"parts\":[{\"count\":1,\"shape\":\"star\"}],\"single\":{\"count\":2,\"v\":2.50}}";
        var back = JsonUtility.FromJson<FullRecord>(json)!;
        back.number = 6;
        back.parts[0].count = 9;
        var again = JsonUtility.ToJson(back);

        // Known fields take their new values while the unknown members come back exactly as they
        // were written.
        Assert.Contains("\"number\":6", again);
        Assert.Contains("\"later\":{\"deep\":[1,\"\\ud800\"]}", again);
        // The kept member follows the known fields, and label, absent from the input, is written
        // with its default.
        Assert.Contains("{\"count\":9,\"label\":\"part\",\"shape\":\"star\"}", again);
        Assert.Contains("\"v\":2.50}", again);
        // A record made afresh has nothing of the kind.
        Assert.DoesNotContain("later", JsonUtility.ToJson(new FullRecord()));
    }
}
