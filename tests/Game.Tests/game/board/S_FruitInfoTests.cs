/*
 * Pins the number scheme shared by S_FruitInfo, FruitId and FruitTable: typeId is kind * 100 +
 * variant, so 2 and 3 make 203, and splitting it gives both back.
 */
namespace Game.Tests.Game.Board;

public sealed class S_FruitInfoTests
{
    [Theory]
    [InlineData(1, 1, 101)]
    [InlineData(2, 3, 203)]
    [InlineData(0, 2, 2)]
    [InlineData(6, 99, 699)]
    public void The_typeId_joins_kind_and_variant_and_splits_back(int type, int id, int typeId)
    {
        var info = new S_FruitInfo(type, id, 30);

        Assert.Equal(typeId, info.typeId);
        Assert.Equal((type, id), (typeId / 100, typeId % 100));
        Assert.Equal(new FruitId(type, id), FruitId.Of(typeId));
        Assert.Equal(info, S_FruitInfo.Of(typeId, 30));
        Assert.Equal(type, FruitId.TypeOf(typeId));
        Assert.Equal(type * 100, FruitId.KindOf(typeId));
        Assert.True(FruitId.SameType(typeId, type * 100));
        // Adding 100 keeps the variant and changes the kind, which must be enough to make the two
        // differ.
        Assert.False(FruitId.SameType(typeId, typeId + 100));
        var split = FruitTable.GetFruitInfo(typeId);
        Assert.Equal((type, id, S_FruitInfo.DefaultRate), (split.type, split.id, split.rate));
    }

    [Fact]
    public void Records_are_copied_by_value()
    {
        var a = new S_FruitInfo(1, 1, 30);
        var b = a;
        // S_FruitInfo is a value type, so changing b must not reach a; code that wants to change a
        // stored record has to write the copy back.
        b.rate = 5;

        Assert.Equal(30, a.rate);
        Assert.NotEqual(a, b);
    }
}
