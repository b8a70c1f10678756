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
        var split = FruitTable.GetFruitInfo(typeId);
        Assert.Equal((type, id, S_FruitInfo.DefaultRate), (split.type, split.id, split.rate));
    }

    [Fact]
    public void Records_are_copied_by_value()
    {
        var a = new S_FruitInfo(1, 1, 30);
        var b = a;
        b.rate = 5;

        Assert.Equal(30, a.rate);
        Assert.NotEqual(a, b);
    }
}
